using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// Builds the player's panel at the top of the round screen: the name with its edit button and field, the four
/// bars with their labels, the row of buff icons and the panel that explains a held icon. The board's fields
/// are set to the nodes built, before the board wakes.
/// </summary>
public sealed class PlayerStatusView
{
    public const int buff_icon_count = 6;

    private static readonly Color Ink = new(0.93f, 0.91f, 0.86f);
    private static readonly Color Panel = new(0.13f, 0.15f, 0.17f, 0.92f);
    private static readonly Color Track = new(0.25f, 0.27f, 0.30f);
    private static readonly (string label, Color fill)[] bars =
    [
        ("饱食度", new Color(0.93f, 0.64f, 0.25f)),
        ("饮水度", new Color(0.30f, 0.62f, 0.93f)),
        ("武力值", new Color(0.86f, 0.33f, 0.30f)),
        ("生命值", new Color(0.36f, 0.78f, 0.45f)),
    ];

    private PlayerStatusView(Node root) => Root = root;

    public Node Root { get; }

    public Text NameLabel { get; private set; } = null!;

    public MButton ChangeNameButton { get; private set; } = null!;

    public InputField NameInput { get; private set; } = null!;

    /// <summary>Satiety, hydration, attack and health, in that order.</summary>
    public Text[] ValueLabels { get; } = new Text[4];

    public Node[] Bars { get; } = new Node[4];

    public Node[] BuffIcons { get; } = new Node[buff_icon_count];

    public BuffInfo BuffInfo { get; private set; } = null!;

    /// <summary>The panel, 1080 wide and 420 high, along the top edge of the parent.</summary>
    public static PlayerStatusView Build(Node parent, PlayerStatusBoard board)
    {
        var root = new Node("PlayerStatus", parent);
        Place(root, new Vector2(0.5f, 1f), new Vector2(0, -210), new Vector2(1080, 420));
        root.AddComponent<Image>().Color = Panel;
        var view = new PlayerStatusView(root);
        view.Fill(board);
        return view;
    }

    private void Fill(PlayerStatusBoard board)
    {
        NameLabel = Label(Root, "Name", "幸存者", 52, new Vector2(-500, 160), new Vector2(400, 70), TextAnchor.MiddleLeft);
        NameLabel.node.Rect.Pivot = new Vector2(0, 0.5f);
        var edit = new Node("EditIcon", Root);
        Place(edit, new Vector2(0.5f, 0.5f), new Vector2(-300, 160), new Vector2(48, 48));
        edit.AddComponent<Image>().Color = Ink.WithAlpha(0.6f);
        var change = new Node("ChangeName", Root);
        Place(change, new Vector2(0.5f, 0.5f), new Vector2(-290, 160), new Vector2(420, 80));
        change.Rect.Pivot = new Vector2(1, 0.5f);
        change.AddComponent<Image>().Color = Color.White.WithAlpha(0f);
        ChangeNameButton = change.AddComponent<MButton>();
        NameInput = BuildInput();

        for (var i = 0; i < 4; i++)
            BuildBar(i, board);

        BuffInfo = BuildBuffInfo();
        var row = new Node("Buffs", Root);
        Place(row, new Vector2(0.5f, 0.5f), new Vector2(0, -150), new Vector2(1000, 100));
        for (var i = 0; i < buff_icon_count; i++)
        {
            var icon = new Node("Buff" + (i + 1), row);
            Place(icon, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(90, 90));
            icon.AddComponent<Image>();
            // Held, the icon explains its buff; let go, the explanation closes.
            icon.AddComponent<MButton>().buttonEventMode = BaseButton.Button_Event_Mode.PressAndRelease;
            icon.SetActive(false);
            BuffIcons[i] = icon;
        }
        var arranger = row.AddComponent<NodeArranger>();
        arranger.arrangeAxis = NodeArranger.Arrange_Axis.Horizontal;
        arranger.originalPosition = new Vector2(45, 0);
        arranger.delta = new Vector2(110, 0);
        arranger.nodes = BuffIcons;

        board.nameLabel = NameLabel;
        board.changeNameButton = ChangeNameButton;
        board.editIconRT = edit;
        board.nameInputField = NameInput;
        board.buffArranger = arranger;
        board.buffInfo = BuffInfo;
    }

    private InputField BuildInput()
    {
        var field = new Node("NameInput", Root);
        Place(field, new Vector2(0.5f, 0.5f), new Vector2(-300, 160), new Vector2(400, 80));
        field.AddComponent<Image>().Color = Track;
        var typed = Label(field, "Text", "", 48, Vector2.Zero, Vector2.Zero, TextAnchor.MiddleLeft);
        typed.node.Rect.Stretch(16, 16);
        var input = field.AddComponent<InputField>();
        input.textComponent = typed;
        field.SetActive(false);
        return input;
    }

    private void BuildBar(int i, PlayerStatusBoard board)
    {
        var y = 80 - i * 52;
        Label(Root, bars[i].label, bars[i].label, 36, new Vector2(-430, y), new Vector2(160, 48), TextAnchor.MiddleLeft);
        var track = new Node(bars[i].label + "Track", Root);
        Place(track, new Vector2(0.5f, 0.5f), new Vector2(20, y), new Vector2(600, 30));
        track.AddComponent<Image>().Color = Track;
        var fill = new Node("Fill", track);
        // The fill shrinks toward the left end of its track.
        fill.Rect.Stretch();
        fill.Rect.Pivot = new Vector2(0, 0.5f);
        fill.AddComponent<Image>().Color = bars[i].fill;
        Bars[i] = fill;
        ValueLabels[i] = Label(Root, bars[i].label + "Value", "0/0", 36, new Vector2(420, y), new Vector2(180, 48), TextAnchor.MiddleRight);
        var status = i switch { 0 => board.eatingStatus, 1 => board.drinkingStatus, 2 => board.attackStatus, _ => board.healthStatus };
        status.bar = fill;
        status.label = ValueLabels[i];
    }

    private BuffInfo BuildBuffInfo()
    {
        var panel = new Node("BuffInfo", Root);
        Place(panel, new Vector2(0.5f, 0.5f), new Vector2(0, -400), new Vector2(640, 260));
        panel.AddComponent<Image>().Color = Panel;
        var info = panel.AddComponent<BuffInfo>();
        info.content = panel;
        info.nameLabel = Label(panel, "Name", "", 44, new Vector2(0, 90), new Vector2(580, 56), TextAnchor.MiddleLeft);
        info.descriptionLabel = Label(panel, "Description", "", 32, new Vector2(0, -30), new Vector2(580, 170), TextAnchor.UpperLeft);
        info.descriptionLabel.Wrap = true;
        panel.SetActive(false);
        return info;
    }

    private static Text Label(Node parent, string name, string value, float size, Vector2 position, Vector2 box, TextAnchor alignment)
    {
        var node = new Node(name, parent);
        Place(node, new Vector2(0.5f, 0.5f), position, box);
        var text = node.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = Ink;
        text.Alignment = alignment;
        text.Wrap = false;
        text.RaycastTarget = false;
        return text;
    }

    private static void Place(Node node, Vector2 anchor, Vector2 position, Vector2 size)
    {
        node.Rect.SetAnchors(anchor, anchor);
        node.Rect.SizeDelta = size;
        node.Rect.AnchoredPosition = position;
    }
}
