/*
 * Assembles the debug panel's node tree and hands its controls to one DebugLayer component, which
 * does the work at run time. Build creates everything under a sleeping root, fills the component's
 * fields, then switches the root on. The board starts hidden, and DebugLayer.ClickChanger later
 * shows it, fills the log and sizes the label and scroll content from the geometry set in LogNode.
 */
using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// Lays out the debug panel: the toggle low on the screen and, above it, the hidden board with the log in a scroll
/// view and one row for each grant, its field on the left and its button on the right.
/// </summary>
internal static class DebugLayerBuilder
{
    public const string LogTitle = "日志";
    public const string CrystalHint = "普通结晶数量";
    public const string EquipHint = "道具名称";

    private const float field_font = 40f;
    private const float log_font = 28f;

    public static DebugLayer Build(Node parent, GamePackageBoard package)
    {
        var root = UiBuild.Stretched(parent, "DebugLayer");
        root.SetActive(false);

        var board = UiBuild.Box(root, "DebugBoard", UiBuild.Centre, new Vector2(0, 420), new Vector2(1040, 1000));
        Palette.CardPanel(board);
        var title = Palette.Label(board, "Title", LogTitle, Palette.Body with { color = Palette.Ink }, new Vector2(-400, 445), new Vector2(200, 70));
        title.Alignment = TextAnchor.MiddleLeft;

        var view = UiBuild.Box(board, "Log", UiBuild.Centre, new Vector2(0, 100), new Vector2(980, 600));
        Palette.CardPanel(view, Palette.Background);
        var scroll = UiBuild.ScrollDown(view);
        var log = UiBuild.Label(LogNode(scroll.content!), "", log_font, Palette.SoftInk);
        log.Wrap = true;
        // Log lines are shown literally, so markup-like text in them is not interpreted.
        log.RichText = false;
        log.Alignment = TextAnchor.UpperLeft;

        // Each row spans -480 to 480: the field ends at 140 and the button begins at 180, leaving
        // a gap of 40.
        var crystalField = Palette.Input(board, "CrystalInput", new Vector2(-170, -280), new Vector2(620, 100), field_font, CrystalHint);
        var addCrystal = Palette.Button(board, "AddCrystalButton", DebugLayer.AddCrystalCaption, new Vector2(330, -280), new Vector2(300, 100));
        var equipField = Palette.Input(board, "EquipInput", new Vector2(-170, -410), new Vector2(620, 100), field_font, EquipHint);
        var addEquip = Palette.Button(board, "AddEquipButton", DebugLayer.AddEquipCaption, new Vector2(330, -410), new Vector2(300, 100));
        board.SetActive(false);

        // Hangs on the root, not the board, so it stays usable while the board is hidden.
        // DebugLayer.Start replaces the zero position with one computed from the screen's shape.
        var toggle = Palette.Button(root, "Changer", DebugLayer.ToggleCaption, Vector2.Zero, new Vector2(180, 72), accent: false);
        Palette.Caption(toggle).FontSize = 36;
        toggle.GetComponent<Image>()!.Color = Palette.Quiet.WithAlpha(0.85f);

        var layer = root.AddComponent<DebugLayer>(d =>
        {
            d.debugBoard = board;
            d.logLabel = log;
            d.changer = toggle;
            d.crystalInputField = crystalField;
            d.addCrystalButton = addCrystal;
            d.package = package;
            d.equipInputField = equipField;
            d.addEquipButton = addEquip;
            d.logScroll = scroll;
        });
        // Comes after the fields are filled, because DebugLayer.Start uses the buttons without
        // null checks.
        root.SetActive(true);
        return layer;
    }

    /// <summary>The log label's node, across the content's width less a margin, hanging from its top.</summary>
    private static Node LogNode(Node content)
    {
        var node = new Node("Lines", content);
        node.Rect.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        node.Rect.Pivot = new Vector2(0.5f, 1);
        node.Rect.SizeDelta = new Vector2(-40, 0);
        // ClickChanger reads this offset back: text 500 high gives content of 500 + 2 * 16 = 532.
        node.Rect.AnchoredPosition = new Vector2(0, -16);
        return node;
    }
}
