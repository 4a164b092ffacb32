using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// The round layer until the round screen exists: the round's backdrop, the round controller with the player's
/// panel and the package, and a way back to the menu, so new game and continue can already switch layers.
/// </summary>
public static class EmptyRoundLayer
{
    public const string BackCaption = "返回菜单";

    public static GameLayerBuilder.Handles Build(Node parent)
    {
        var root = new Node("GameLayer");
        root.SetActive(false);
        root.SetParent(parent);
        root.Rect.Stretch();
        UiBuild.Paint(root, Palette.Background);
        Palette.Label(root, "Title", "末日第一天", Palette.Title, new Vector2(0, 300), new Vector2(900, 100));
        var back = Palette.Button(root, "BackButton", BackCaption, new Vector2(0, -300), new Vector2(520, 140), accent: false);
        back.SetClickEvent(() => LayerCTR.instance.ToLayer(OverlayLayer.Layer_Name.Origin));
        return GameLayerBuilder.Fill(root);
    }
}
