using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>One page of achievement tiles, laid out in rows of three by its arranger.</summary>
public sealed class AchievementPage : BaseNode
{
    public const int per_page = 12;
    public const int per_row = 3;

    public AchievementElement[] elements = [];

    /// <summary>A tile per achievement, in the order given, placed row by row from the top left.</summary>
    public void Init(IReadOnlyList<AchievementData> datas, CommonWindow owner)
    {
        elements = [.. datas.Select((d, k) =>
        {
            var tile = AchievementElement.Build(node, "Tile" + (k + 1));
            tile.owner = owner;
            tile.Init(d);
            return tile;
        })];
        var arranger = GetComponent<NodeArranger>()!;
        arranger.nodes = [.. elements.Select(e => e.node)];
        arranger.Refresh();
    }

    public static AchievementPage Build(Node parent, string name)
    {
        // Centred between the page buttons and the window's foot.
        var root = UiBuild.Box(parent, name, UiBuild.Centre, new Vector2(0, -135), new Vector2(1000, 1240));
        root.SetActive(false);
        root.AddComponent<NodeArranger>(a =>
        {
            a.arrangeAxis = NodeArranger.Arrange_Axis.Horizontal;
            a.amountPerLineOrColumn = per_row;
            a.originalPosition = new Vector2(-320, 450);
            a.delta = new Vector2(320, -300);
        });
        return root.AddComponent<AchievementPage>();
    }
}
