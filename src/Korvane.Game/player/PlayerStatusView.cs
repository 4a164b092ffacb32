using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// Builds the player's panel at the top of the round screen: the name with its edit button and field, the four
/// bars with their labels and the row of buff icons. The board's fields are set to the nodes built, before
/// the board wakes.
/// </summary>
public sealed class PlayerStatusView
{
    public const int buff_icon_count = 6;

    private static readonly (string label, Color fill)[] bars =
    [
        ("饱食度", UiBuild.Hex("#E8A33D")),
        ("饮水度", UiBuild.Hex("#4D9EEB")),
        ("武力值", UiBuild.Hex("#D9534A")),
        ("生命值", UiBuild.Hex("#5CC773")),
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

    /// <summary>The panel, 1040 wide and 400 high, along the top edge of the parent.</summary>
    public static PlayerStatusView Build(Node parent, PlayerStatusBoard board)
    {
        var root = UiBuild.Box(parent, "PlayerStatus", new Vector2(0.5f, 1f), new Vector2(0, -220), new Vector2(1040, 400));
        Palette.CardPanel(root);
        // Its values change once a step, not with every frame of the hop: its picture is kept between.
        root.AddComponent<DrawCache>();
        var view = new PlayerStatusView(root);
        view.Fill(board);
        return view;
    }

    private void Fill(PlayerStatusBoard board)
    {
        NameLabel = Palette.Label(Root, "Name", "幸存者", Palette.Title, new Vector2(-480, 145), new Vector2(420, 100));
        NameLabel.Alignment = TextAnchor.MiddleLeft;
        NameLabel.node.Rect.Pivot = new Vector2(0, 0.5f);
        // A small outlined tag that says what pressing the name does.
        var edit = UiBuild.Box(Root, "EditIcon", UiBuild.Centre, new Vector2(-280, 145), new Vector2(84, 44));
        edit.Rect.Pivot = new Vector2(0, 0.5f);
        UiBuild.Paint(edit, Palette.SoftInk, BuiltInSprites.RoundedOutline, catchesPresses: false);
        UiBuild.Label(UiBuild.Stretched(edit, "Label"), "改名", 26, Palette.SoftInk);
        var change = UiBuild.Box(Root, "ChangeName", UiBuild.Centre, new Vector2(-250, 145), new Vector2(500, 90));
        UiBuild.Paint(change, Color.White.WithAlpha(0f));
        ChangeNameButton = change.AddComponent<MButton>();
        NameInput = BuildInput();

        for (var i = 0; i < 4; i++)
            BuildBar(i, board);

        var row = UiBuild.Box(Root, "Buffs", UiBuild.Centre, new Vector2(0, -150), new Vector2(960, 84));
        for (var i = 0; i < buff_icon_count; i++)
        {
            var icon = UiBuild.Box(row, "Buff" + (i + 1), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(80, 80));
            UiBuild.Paint(icon, Color.White);
            // Held, the icon explains its buff; let go, the explanation closes.
            icon.AddComponent<MButton>().buttonEventMode = BaseButton.Button_Event_Mode.PressAndRelease;
            // A buff's turns run down as the player walks: drawn over the panel's kept picture, not in it.
            icon.AddComponent<DrawnOverCache>();
            icon.SetActive(false);
            BuffIcons[i] = icon;
        }
        var arranger = row.AddComponent<NodeArranger>();
        arranger.arrangeAxis = NodeArranger.Arrange_Axis.Horizontal;
        arranger.originalPosition = new Vector2(40, 0);
        arranger.delta = new Vector2(100, 0);
        arranger.nodes = BuffIcons;

        board.nameLabel = NameLabel;
        board.changeNameButton = ChangeNameButton;
        board.editIconRT = edit;
        board.nameInputField = NameInput;
        board.buffArranger = arranger;
    }

    private InputField BuildInput()
    {
        var input = Palette.Input(Root, "NameInput", new Vector2(-270, 145), new Vector2(420, 84), Palette.Body.size);
        input.node.SetActive(false);
        return input;
    }

    private void BuildBar(int i, PlayerStatusBoard board)
    {
        var y = 75 - i * 46;
        var name = Palette.Label(Root, bars[i].label, bars[i].label, Palette.Note with { color = Palette.SoftInk }, new Vector2(-420, y), new Vector2(150, 48));
        name.Alignment = TextAnchor.MiddleLeft;
        var track = UiBuild.Box(Root, bars[i].label + "Track", UiBuild.Centre, new Vector2(20, y), new Vector2(600, 26));
        UiBuild.Paint(track, Palette.Quiet, catchesPresses: false);
        // The fill shrinks toward the left end of its track.
        var fill = UiBuild.Stretched(track, "Fill");
        fill.Rect.Pivot = new Vector2(0, 0.5f);
        UiBuild.Paint(fill, bars[i].fill, catchesPresses: false);
        Bars[i] = fill;
        ValueLabels[i] = Palette.Label(Root, bars[i].label + "Value", "0/0", Palette.Note with { color = Palette.Ink }, new Vector2(410, y), new Vector2(160, 48));
        ValueLabels[i].Alignment = TextAnchor.MiddleRight;
        // The bar and its value change at nearly every step: drawn over the panel's kept picture, not in it.
        fill.AddComponent<DrawnOverCache>();
        ValueLabels[i].node.AddComponent<DrawnOverCache>();
        var status = i switch { 0 => board.eatingStatus, 1 => board.drinkingStatus, 2 => board.attackStatus, _ => board.healthStatus };
        status.bar = fill;
        status.label = ValueLabels[i];
    }
}
