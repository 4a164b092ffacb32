using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// Builds the map: a masked band across the screen, the strip of cells that slides in it, the cell template
/// kept asleep under a hidden holder, and the token that hops above the strip.
/// </summary>
public static class GameMapBoardBuilder
{
    public static readonly Vector2 cell_size = new(150, 130);
    public static readonly Vector2 card_size = new(112, 120);
    public static readonly Vector2 mark_size = new(80, 80);
    public static readonly Vector2 token_size = new(96, 96);
    public static readonly Sprite road = new("cells/road");
    public static readonly Sprite token = new("token/player");
    public static readonly Vector2 band_size = new(1080, 500);
    public const float slide_seconds = 0.3f;
    public const float hop_seconds = 0.3f;
    public const float hop_height = 40;

    /// <summary>The band at the given place under parent; the board on the layer's node.</summary>
    public static GameMapBoard Build(Node layerNode, Node parent, Vector2 position)
    {
        var band = UiBuild.Box(parent, "Map", UiBuild.Centre, position, band_size);
        band.AddComponent<RectMask>();

        var container = UiBuild.Box(band, "Cells", UiBuild.Centre, Vector2.Zero, Vector2.Zero);
        var slide = container.AddComponent<MoveElastic>();
        slide.duration = slide_seconds;
        slide.elasticMode = AnimParams.Elastic_Mode.End;
        slide.ratio = 0.08f;

        var holder = new Node("Templates", band);
        holder.SetActive(false);
        var template = BuildCell(holder);

        var icon = UiBuild.Box(band, "Player", UiBuild.Centre, Vector2.Zero, token_size);
        UiBuild.Paint(icon, Color.White, token, catchesPresses: false);
        var hop = icon.AddComponent<MoveUpAndDown>();
        hop.duration = hop_seconds;
        hop.offsetHeight = hop_height;

        return layerNode.AddComponent<GameMapBoard>(m =>
        {
            m.viewPort = band;
            m.playerIcon = icon;
            m.cellContainer = container;
            m.cellTemplate = template;
        });
    }

    private static Node BuildCell(Node holder)
    {
        // The cell's box is the step's share of the strip; its card is drawn smaller, so neighbours stand apart.
        // Every card is a piece of road; the mark of its kind stands on the road's track.
        var cell = UiBuild.Box(holder, "Cell", UiBuild.Centre, Vector2.Zero, cell_size);
        var card = UiBuild.Box(cell, "Card", UiBuild.Centre, Vector2.Zero, card_size);
        UiBuild.Paint(card, Color.White, road, catchesPresses: false);
        var mark = UiBuild.Box(cell, "Icon", UiBuild.Centre, new Vector2(0, 12), mark_size);
        var icon = UiBuild.Paint(mark, Color.White, catchesPresses: false);
        var day = UiBuild.Label(UiBuild.Box(cell, "Day", UiBuild.Centre, new Vector2(0, -36), new Vector2(80, 40)), "", 26, Palette.Faint);
        cell.AddComponent<StepCellCTR>(c =>
        {
            c.icon = icon;
            c.label = day;
        });
        return cell;
    }
}
