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
    public static readonly Vector2 panel_size = new(1000, 560);
    public static readonly Vector2 option_size = new(360, 96);
    public static readonly Vector2 to_package_size = new(300, 80);
    public const float line_width = 940;

    public static GameInfoBoard Build(Node layerNode, Node parent, Vector2 position)
    {
        var panel = UiBuild.Box(parent, "Info", UiBuild.Centre, position, panel_size);
        Palette.CardPanel(panel);
        var title = Palette.Label(panel, "Title", "", Palette.Title with { size = 52 }, new Vector2(0, 232), new Vector2(940, 80));
        var date = Palette.Label(panel, "Date", "", Palette.Note with { size = 34, color = Palette.SoftInk }, new Vector2(0, 170), new Vector2(940, 52));

        var view = UiBuild.Box(panel, "Description", UiBuild.Centre, new Vector2(0, -62), new Vector2(960, 400));
        UiBuild.Paint(view, Color.White.WithAlpha(0f));
        var scroll = UiBuild.ScrollDown(view);
        var content = scroll.content!;

        var holder = new Node("Templates", panel);
        holder.SetActive(false);
        var line = Line(holder);
        var option = Option(holder, "TaskOption", out var optionCaption);
        option.AddComponent<TaskOptionButtonCTR>(c => c.label = optionCaption);
        var way = Option(holder, "Direction", out var wayCaption);
        way.AddComponent<ChooseDirectionButtonCTR>(c => c.label = wayCaption);
        var toPackage = Palette.Button(holder, "ToPackage", "打开背包", Vector2.Zero, to_package_size, accent: false);
        TopCentred(toPackage.node);
        Palette.Caption(toPackage).FontSize = 36;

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
        var button = Palette.Button(holder, name, "", Vector2.Zero, option_size, accent: false);
        TopCentred(button.node);
        caption = Palette.Caption(button);
        caption.FontSize = 40;
        return button.node;
    }

    private static void TopCentred(Node node)
    {
        node.Rect.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        node.Rect.Pivot = new Vector2(0.5f, 1);
    }
}
