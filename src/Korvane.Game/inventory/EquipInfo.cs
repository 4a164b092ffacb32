using System.Globalization;
using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// The pop-up that tells an item: its name, what it does and costs, and for packed supplies the use and discard
/// buttons. It unfolds upwards from its bottom edge and always lies whole on the canvas. A button acts once: the
/// pop-up stops taking presses as it starts to close.
/// </summary>
public sealed class EquipInfo : CommonWindow
{
    public const string use_caption = "使用";
    public const string discard_caption = "丢弃";
    public const string close_caption = "×";
    public const float label_x = -225f;
    public const float buttons_height = 126f;
    public const float gap_above_description = 30f;
    public const float gap_above_name = 26f;

    /// <summary>How far above the middle of what was tapped the pop-up's bottom edge lies.</summary>
    public const float above_tapped = 80f;

    public const string lasting_format = "之后{0}格里每格再生效一次";
    public const string adds_buff_format = "使用后陷入【{0}】";
    public const string removes_buff_format = "解除【{0}】";

    public static readonly Vector2 use_and_discard_use = new(-120, 26);
    public static readonly Vector2 use_and_discard_discard = new(120, 26);
    public static readonly Vector2 use_alone = new(0, 26);
    public static readonly Vector2 discard_alone = new(120, 26);

    public Text nameLabel = null!;
    public Text descriptionLabel = null!;
    public MButton useButton = null!;
    public MButton discardButton = null!;
    public MButton closeButton = null!;
    public string currentEquipName = "";

    protected override void Start()
    {
        SetClick(closeButton, Close);
        // A tap beside the panel closes it too.
        node.GetComponent<MButton>()?.SetClickEvent(() =>
        {
            if (IsOpen)
                Close();
        });
    }

    /// <summary>
    /// Shows the item with its bottom edge at pos in the pop-up's own space (its middle is the canvas's middle),
    /// moved as little as needed to lie whole on the canvas.
    /// </summary>
    public void Show(string equipName, Vector2 pos, Action? useAction, Action? discardAction)
    {
        SetAction(useButton, useAction);
        SetAction(discardButton, discardAction);
        PlaceButtons(useAction is not null, discardAction is not null);
        content.GetComponent<ScaleElastic>()?.ForceToEnd();
        Open();
        currentEquipName = equipName;

        var b = useAction is not null || discardAction is not null ? buttons_height : 0f;
        descriptionLabel.Value = DescriptionOf(EquipCTR.instance.GetEquipInfo(equipName));
        var h1 = descriptionLabel.PreferredHeight;
        descriptionLabel.Rect.Height = h1;
        descriptionLabel.Rect.AnchoredPosition = new Vector2(label_x, b);
        nameLabel.Value = equipName;
        var h2 = nameLabel.PreferredHeight;
        nameLabel.Rect.Height = h2;
        nameLabel.Rect.AnchoredPosition = new Vector2(label_x, b + h1 + gap_above_description);
        content.Rect.Height = b + h1 + gap_above_description + h2 + gap_above_name;
        content.Rect.AnchoredPosition = KeptOnCanvas(pos, content.Rect.Size);
    }

    /// <summary>Where a pop-up for the tapped node starts: centred across, just above the node's middle.</summary>
    public Vector2 PointAbove(Node tapped)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        tapped.Rect.GetCanvasCorners(corners);
        var middle = (corners[0] + corners[2]) / 2f;
        node.Rect.CanvasToLocal(middle, out var local);
        return new Vector2(0, local.Y + above_tapped);
    }

    /// <summary>The bottom-centre point moved so the whole panel of that size lies inside the canvas.</summary>
    public static Vector2 KeptOnCanvas(Vector2 bottomCentre, Vector2 size)
    {
        var halfWidth = Canvas.Width / 2f;
        var halfHeight = Canvas.Height / 2f;
        var x = Math.Clamp(bottomCentre.X, -halfWidth + size.X / 2f, Math.Max(-halfWidth + size.X / 2f, halfWidth - size.X / 2f));
        var y = Math.Clamp(bottomCentre.Y, -halfHeight, Math.Max(-halfHeight, halfHeight - size.Y));
        return new Vector2(x, y);
    }

    /// <summary>
    /// What the item does, line by line, from its own fields: supplies tell every value they change, health too,
    /// how many steps they act again and the state they bring or cure; a medicine with its own text says it in
    /// that text; a pet or partner tells its cost per step and what it gives.
    /// </summary>
    public static string DescriptionOf(EquipData? equip)
    {
        var text = equip?.kind switch
        {
            EquipData.Equip_Type.Food or EquipData.Equip_Type.Drink => SuppliesText(equip),
            EquipData.Equip_Type.Medicine => equip.description.Length > 0 ? equip.description + "\r\n" : SuppliesText(equip),
            EquipData.Equip_Type.Tool => "工具\r\n",
            EquipData.Equip_Type.Pet => "宠物\r\n" + CompanionText(equip.permanentData),
            EquipData.Equip_Type.Partner => "伙伴\r\n" + CompanionText(equip.permanentData),
            _ => "",
        };
        return text + "\r\n";
    }

    private static string SuppliesText(EquipData e)
    {
        var text = Line("饱食度", e.eating) + Line("饮水度", e.drinking) + Line("生命值", e.health);
        if (e.duration > 1)
            text += "·" + string.Format(CultureInfo.InvariantCulture, lasting_format, e.duration) + " \r\n";
        if (e.addBuffName.Length > 0)
            text += "·" + string.Format(CultureInfo.InvariantCulture, adds_buff_format, e.addBuffName) + " \r\n";
        if (e.removeBuffName.Length > 0)
            text += "·" + string.Format(CultureInfo.InvariantCulture, removes_buff_format, e.removeBuffName) + " \r\n";
        return text;
    }

    private static string CompanionText(PermanentEquipData p) =>
        Line("每格饱食度", -p.eatingCost) + Line("每格饮水度", -p.drinkingCost)
        + Line("最大武力值", p.attackAddition) + Line("最大生命值", p.healthAddition);

    private static string Line(string what, int change) =>
        change == 0 ? "" : "·" + what + " " + StringAnalysis.GetSymbolString(change) + " \r\n";

    /// <summary>Enter answers with the use button when the item can be used here.</summary>
    protected override void OnEnter()
    {
        if (useButton.node.ActiveSelf && useButton.Interactable)
            useButton.onClick.Invoke();
    }

    private void SetAction(MButton button, Action? action)
    {
        button.node.SetActive(action is not null);
        SetClick(button, () =>
        {
            action?.Invoke();
            Close();
        });
    }

    private void PlaceButtons(bool use, bool discard)
    {
        if (use && discard)
        {
            useButton.Rect.AnchoredPosition = use_and_discard_use;
            discardButton.Rect.AnchoredPosition = use_and_discard_discard;
        }
        else if (use)
        {
            useButton.Rect.AnchoredPosition = use_alone;
        }
        else if (discard)
        {
            discardButton.Rect.AnchoredPosition = discard_alone;
        }
    }

    /// <summary>
    /// A hidden pop-up over the whole canvas whose veil closes it when tapped; the panel's bottom centre is its
    /// anchor, and it unfolds upwards.
    /// </summary>
    public static EquipInfo Build(Node parent)
    {
        var frame = WindowFrame.Build(parent, "EquipInfo", new Vector2(520, 300));
        frame.Root.AddComponent<MButton>();
        var panel = frame.Panel;
        panel.Rect.Pivot = new Vector2(0.5f, 0f);
        var tween = panel.GetComponent<ScaleElastic>()!;
        tween.start = new Vector3(1, 0, 1);
        tween.end = Vector3.One;
        tween.duration = 0.2f;
        var description = BottomLeftLabel(panel, "Description", Palette.Body with { size = 38 });
        description.Wrap = true;
        var name = BottomLeftLabel(panel, "Name", Palette.Title with { size = 48 });
        var use = PopupButton(panel, "UseButton", use_caption, accent: true);
        var discard = PopupButton(panel, "DiscardButton", discard_caption, accent: false);
        var close = Palette.Button(panel, "CloseButton", close_caption, Vector2.Zero, new Vector2(64, 64), accent: false);
        close.node.Rect.SetAnchors(Vector2.One, Vector2.One);
        close.node.Rect.AnchoredPosition = new Vector2(-40, -40);
        Palette.Caption(close).FontSize = 40;
        return frame.Finish<EquipInfo>(w =>
        {
            w.nameLabel = name;
            w.descriptionLabel = description;
            w.useButton = use;
            w.discardButton = discard;
            w.closeButton = close;
        });
    }

    private static Text BottomLeftLabel(Node panel, string name, Palette.TextPreset preset)
    {
        var label = Palette.Label(panel, name, "", preset, Vector2.Zero, new Vector2(2 * -label_x - 10, 60));
        label.Rect.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        label.Rect.Pivot = Vector2.Zero;
        label.Alignment = TextAnchor.LowerLeft;
        return label;
    }

    private static MButton PopupButton(Node panel, string name, string caption, bool accent)
    {
        var button = Palette.Button(panel, name, caption, Vector2.Zero, new Vector2(200, 84), accent);
        button.node.Rect.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        button.node.Rect.Pivot = new Vector2(0.5f, 0f);
        Palette.Caption(button).FontSize = 40;
        return button;
    }
}
