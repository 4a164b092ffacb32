using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// Builds the package screen over the whole round layer, from the top down: the back button, the title and the
/// automatic-use switch; a row of tool slots and one of pet slots; the package grid of six by four; and the
/// supplies found, as a scrolling list with the pack-up-all button. Hidden until the round shows it.
/// </summary>
public static class GamePackageBoardBuilder
{
    public const int tool_slots = 8;
    public const int pet_slots = 4;
    public const int package_columns = 6;
    public const string title = "背包";
    public const string back_caption = "返回";
    public const string auto_use_caption = "自动使用";
    public const string tools_caption = "工具";
    public const string pets_caption = "宠物";
    public const string found_caption = "本格物资";
    public const string pack_up_all_caption = "全部收起";
    public static readonly string[] row_captions = ["使用", "收起", "丢弃"];

    public static readonly Vector2 small_slot = new(112, 112);
    public static readonly Vector2 package_slot = new(146, 146);
    /// <summary>Across, the package grid spans the tool row's width; down, its lines stand closer.</summary>
    public static readonly Vector2 package_step = new(167, 160);
    public static readonly Vector2 row_size = new(1000, 104);
    private const float row_icon_size = 64;
    private const float row_icon_inset = 48;
    public static readonly Vector2 list_size = new(1020, 520);
    public const float list_top = -410f;

    public static Node Build(Node layerRoot, GamePackageBoard package)
    {
        var board = UiBuild.Stretched(layerRoot, "Package");
        UiBuild.Paint(board, Palette.Background);
        board.SetActive(false);

        package.backButton = Palette.Button(board, "BackButton", back_caption, new Vector2(-400, 860), new Vector2(220, 110), accent: false);
        Palette.Label(board, "Title", title, Palette.Title, new Vector2(-60, 860), new Vector2(300, 100));
        Palette.Label(board, "AutoUseCaption", auto_use_caption, Palette.Body, new Vector2(210, 860), new Vector2(220, 80));
        package.autoUseEquipChanger = BuildSwitch(board, new Vector2(410, 860));

        // Each heading sits in the gap above its grid, clear of the slots below and the row above.
        Heading(board, "ToolsCaption", tools_caption, 765);
        package.toolNodeArranger = Grid(board, "Tools", tool_slots, tool_slots, small_slot, new Vector2(124, 124), new Vector2(0, 665));
        Heading(board, "PetsCaption", pets_caption, 565);
        package.petNodeArranger = Grid(board, "Pets", pet_slots, tool_slots, small_slot, new Vector2(124, 124), new Vector2(0, 465));
        package.equipTitleLabel = Heading(board, "PackageCaption", "", 365);
        package.equipNodeArranger = Grid(board, "PackageSlots", Params.player_max_package_capacity, package_columns, package_slot, package_step, new Vector2(0, 245));

        Heading(board, "FoundCaption", found_caption, list_top + 50);
        package.packUpAllButton = Palette.Button(board, "PackUpAllButton", pack_up_all_caption, new Vector2(380, list_top + 50), new Vector2(240, 84));
        Palette.Caption(package.packUpAllButton).FontSize = 40;
        package.equipScrollAdaption = BuildList(board);
        return board;
    }

    private static Text Heading(Node board, string name, string caption, float y)
    {
        var label = Palette.Label(board, name, caption, Palette.Body with { color = Palette.Ink, bold = true }, new Vector2(-280, y), new Vector2(440, 70));
        label.Alignment = TextAnchor.MiddleLeft;
        return label;
    }

    /// <summary>
    /// count slots, so many to a line, the lines centred across the screen as if full, so a short grid lines up
    /// with a full one above it; the first line's middle at top. Each slot a tile with an icon that carries the
    /// item's first letter.
    /// </summary>
    private static NodeArranger Grid(Node board, string name, int count, int perLine, Vector2 slotSize, Vector2 step, Vector2 top)
    {
        var grid = UiBuild.Box(board, name, UiBuild.Centre, Vector2.Zero, new Vector2(step.X * perLine, step.Y));
        var arranger = grid.AddComponent<NodeArranger>();
        arranger.arrangeAxis = NodeArranger.Arrange_Axis.Horizontal;
        arranger.amountPerLineOrColumn = perLine;
        arranger.delta = new Vector2(step.X, -step.Y);
        arranger.originalPosition = new Vector2(top.X - step.X * (perLine - 1) / 2f, top.Y);
        arranger.nodes = [.. Enumerable.Range(1, count).Select(i => Slot(grid, i.ToString(System.Globalization.CultureInfo.InvariantCulture), slotSize))];
        arranger.Refresh();
        return arranger;
    }

    private static Node Slot(Node grid, string name, Vector2 size)
    {
        var slot = UiBuild.Box(grid, name, UiBuild.Centre, Vector2.Zero, size);
        slot.Rect.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        UiBuild.Paint(slot, Palette.Quiet, BuiltInSprites.Rounded);
        var button = slot.AddComponent<MButton>();
        var icon = UiBuild.Box(slot, "Icon", UiBuild.Centre, Vector2.Zero, size * 0.74f);
        var image = UiBuild.Paint(icon, Palette.Faint, BuiltInSprites.Circle, catchesPresses: false);
        var glyph = UiBuild.Label(UiBuild.Stretched(icon, "Glyph"), "", size.X * 0.38f, Palette.Ink);
        glyph.Bold = true;
        icon.SetActive(false);
        slot.AddComponent<EquipElement>(e =>
        {
            e.equipIcon = image;
            e.iconGlyph = glyph;
            e.button = button;
        });
        return slot;
    }

    private static ChangerButton BuildSwitch(Node board, Vector2 position)
    {
        var node = UiBuild.Box(board, "AutoUseSwitch", UiBuild.Centre, position, new Vector2(140, 64));
        UiBuild.Paint(node, Color.Clear);
        node.AddComponent<MButton>();
        var bar = UiBuild.Box(node, "Bar", UiBuild.Centre, Vector2.Zero, new Vector2(140, 64));
        UiBuild.Paint(bar, Palette.Quiet, BuiltInSprites.Rounded, catchesPresses: false);
        var knob = UiBuild.Box(node, "Knob", UiBuild.Centre, Vector2.Zero, new Vector2(56, 56));
        UiBuild.Paint(knob, Palette.Ink, BuiltInSprites.Circle, catchesPresses: false);
        return node.AddComponent<ChangerButton>(c =>
        {
            c.bar = bar;
            c.Knob = knob;
            c.offColor = Palette.Quiet;
        });
    }

    /// <summary>The list's rows are copies of a template kept under an inactive holder, so the template never wakes.</summary>
    private static ScrollAdaption BuildList(Node board)
    {
        var view = UiBuild.Box(board, "FoundList", new Vector2(0.5f, 0.5f), new Vector2(0, list_top - list_size.Y / 2f), list_size);
        UiBuild.Paint(view, Palette.Card, BuiltInSprites.Rounded);
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollRect>();
        var content = new Node("Content", view);
        content.Rect.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        content.Rect.Pivot = new Vector2(0.5f, 1);
        content.Rect.SizeDelta = list_size;
        scroll.content = content;
        var holder = new Node("Templates", board);
        holder.SetActive(false);
        var template = BuildRow(holder);
        return view.AddComponent<ScrollAdaption>(s =>
        {
            s.content = content;
            s.template = template;
        });
    }

    public static Node BuildRow(Node parent)
    {
        var row = new Node("Row", parent);
        row.Rect.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        row.Rect.Pivot = new Vector2(0.5f, 1);
        row.Rect.SizeDelta = row_size;
        var nameButton = Palette.Button(row, "NameButton", "", new Vector2(-300, 0), new Vector2(380, 84), accent: false);
        nameButton.node.Rect.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        var label = Palette.Caption(nameButton);
        label.FontSize = 40;
        label.Bold = false;
        // The item's icon at the name's left, the name centred in the room beside it.
        var icon = UiBuild.Paint(UiBuild.Box(nameButton.node, "Icon", new Vector2(0, 0.5f), new Vector2(row_icon_inset, 0), new Vector2(row_icon_size, row_icon_size)),
            Color.White, catchesPresses: false);
        label.Rect.Stretch(left: row_icon_inset * 2);
        var buttons = new MButton[row_captions.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            buttons[i] = Palette.Button(row, "Button" + (i + 1), row_captions[i], new Vector2(75 + i * 170, 0), new Vector2(150, 80), accent: i == 0);
            Palette.Caption(buttons[i]).FontSize = 38;
        }
        row.AddComponent<TempEquipElement>(e =>
        {
            e.nameButton = nameButton;
            e.nameLabel = label;
            e.icon = icon;
            e.useButton = buttons[0];
            e.packUpButton = buttons[1];
            e.discardButton = buttons[2];
        });
        return row;
    }
}
