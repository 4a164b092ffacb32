using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// Builds the info panel: the chapter title, the date, the scrolling description area and, asleep under a
/// hidden holder, the templates of its lines and buttons.
/// </summary>
public static class GameInfoBoardBuilder
{
    public const float description_font_size = 36;
    /// <summary>Narrow enough to leave the drawer's tab a margin of its own at the right edge.</summary>
    public static readonly Vector2 panel_size = new(940, 650);
    public static readonly Vector2 option_size = new(360, 96);
    public static readonly Vector2 to_package_size = new(300, 80);
    public const float line_width = 880;

    /// <summary>The clear space above a button in the stack, inside its slot, so it never touches the line above.</summary>
    public const float button_gap = 14;

    public static GameInfoBoard Build(Node layerNode, Node parent, Vector2 position)
    {
        var panel = UiBuild.Box(parent, "Info", UiBuild.Centre, position, panel_size);
        Palette.CardPanel(panel);
        // It stands still while the token hops: its picture is kept until its text changes.
        panel.AddComponent<DrawCache>();
        var title = Palette.Label(panel, "Title", "", Palette.Title with { size = 52 }, new Vector2(0, 277), new Vector2(line_width, 80));
        var date = Palette.Label(panel, "Date", "", Palette.Note with { size = 34, color = Palette.SoftInk }, new Vector2(0, 215), new Vector2(line_width, 52));
        // The date turns at every step of a walk: drawn over the panel's kept picture, not in it.
        date.node.AddComponent<DrawnOverCache>();

        var view = UiBuild.Box(panel, "Description", UiBuild.Centre, new Vector2(0, -63), new Vector2(line_width + 20, 488));
        UiBuild.Paint(view, Color.White.WithAlpha(0f));
        var scroll = UiBuild.ScrollDown(view);
        var content = scroll.content!;
        // The stack grows and scrolls at every stop: drawn over the panel's kept picture, not in it.
        content.AddComponent<DrawnOverCache>();

        var holder = new Node("Templates", panel);
        holder.SetActive(false);
        var line = Line(holder);
        var option = Option(holder, "TaskOption", out var optionCaption);
        option.AddComponent<TaskOptionButtonCTR>(c => c.label = optionCaption);
        var way = Option(holder, "Direction", out var wayCaption);
        way.AddComponent<ChooseDirectionButtonCTR>(c => c.label = wayCaption);
        var toPackage = Slot(holder, "ToPackage", "打开背包", to_package_size, out var toPackageCaption);
        toPackageCaption.FontSize = 36;

        return layerNode.AddComponent<GameInfoBoard>(b =>
        {
            b.titleLabel = title;
            b.dateLabel = date;
            b.descScrollRect = scroll;
            b.descContent = content;
            b.descLabel = line;
            b.taskOptionButton = option.GetComponent<MButton>()!;
            b.toPackageButton = toPackage;
            b.chooseDirectionButton = way.GetComponent<MButton>()!;
        });
    }

    private static Text Line(Node holder)
    {
        var node = new Node("Line", holder);
        TopCentred(node);
        node.Rect.SizeDelta = new Vector2(line_width, 0);
        var text = node.AddComponent<Text>();
        text.FontSize = description_font_size;
        text.Color = Palette.Ink;
        text.Wrap = true;
        text.Alignment = TextAnchor.UpperLeft;
        text.RaycastTarget = false;
        return text;
    }

    private static Node Option(Node holder, string name, out Text caption)
    {
        var button = Slot(holder, name, "", option_size, out caption);
        caption.FontSize = 40;
        return button.node;
    }

    /// <summary>
    /// A button of the stack: the slot takes the presses and the room in the stack, its face is drawn below the
    /// clear gap at the slot's top and lights up as the slot is pressed.
    /// </summary>
    private static MButton Slot(Node holder, string name, string caption, Vector2 faceSize, out Text faceCaption)
    {
        var slot = new Node(name, holder);
        TopCentred(slot);
        slot.Rect.SizeDelta = faceSize + new Vector2(0, button_gap);
        UiBuild.Paint(slot, Color.White.WithAlpha(0f));
        var face = UiBuild.Box(slot, "Face", new Vector2(0.5f, 0), Vector2.Zero, faceSize);
        face.Rect.Pivot = new Vector2(0.5f, 0);
        var faceImage = UiBuild.Paint(face, Palette.Quiet, BuiltInSprites.Rounded, catchesPresses: false);
        faceCaption = Palette.ButtonCaption(face, caption);
        var button = slot.AddComponent<MButton>();
        button.colors = Palette.ButtonTints;
        button.targetGraphic = faceImage;
        return button;
    }

    private static void TopCentred(Node node)
    {
        node.Rect.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        node.Rect.Pivot = new Vector2(0.5f, 1);
    }
}
