/*
 * Turns crystals of one kind into the next kind up, spending a fixed number for each one made.
 * Opening the window with a target kind sets the source and target names, and from these the
 * largest amount that can be made is worked out afresh from the save whenever it is needed. The
 * bar and the plus and minus buttons both lead to one shared amount and its label. Confirming, by
 * button or by Enter, checks that amount against the save again before it spends, adds, reports
 * and closes.
 */
using System.Globalization;
using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// Composing crystals into the next kind, three for one: the amount is chosen with the bar or the plus and minus
/// buttons, then confirmed. A kind already at its limit takes no more, so no crystal is spent for nothing.
/// </summary>
public sealed class CrystalComposeWindow : CommonWindow
{
    public const string Title = "结晶合成";
    public const string InvalidMessage = "合成失败，无效合成";
    public const string NoAmountMessage = "请选择合成数量";
    public const string ShortMessage = "所需数量不足，无法合成";
    public const string ReminderText = "结晶不足，无法合成";
    public const string ComposeCaption = "合成";
    public const string CancelCaption = "取消";

    /// <summary>
    /// Counts the crystals to be made, not those to be spent. The class writes it only through
    /// ShowAmount, so the label keeps in step with it.
    /// </summary>
    public int currentComposeAmount;
    public MButton composeButton = null!;
    public MButton cancelButton = null!;
    public Text contentLabel = null!;
    public Node reminderLabel = null!;
    public Node setAmountBoard = null!;
    public RangeBar rangeBar = null!;
    public Text composeAmountLabel = null!;
    public MButton addComposeAmountButton = null!;
    public MButton minusComposeAmountButton = null!;
    public Params.Crystal_Type targetCrystalType;
    /// <summary>
    /// Open sets both names together; they are empty for a target kind that cannot be composed,
    /// which makes MaxComposeAmount 0.
    /// </summary>
    public string fromCrystalName = "";
    public string toCrystalName = "";

    protected override void Awake() => rangeBar.SetOnChangeEvent(OnBarChange);

    protected override void Start()
    {
        SetClick(composeButton, Compose);
        SetClick(cancelButton, Close);
        SetClick(addComposeAmountButton, () => CurrentComposeAmount++);
        SetClick(minusComposeAmountButton, () => CurrentComposeAmount--);
    }

    /// <summary>As many as the crystals held make, and no more than the target kind has room for.</summary>
    public int MaxComposeAmount
    {
        get
        {
            if (fromCrystalName.Length == 0 || toCrystalName.Length == 0)
                return 0;
            var save = SaveCTR.instance;
            var room = Params.crystal_amount_limit - save.GetCrystalAmount(toCrystalName);
            // Whole division drops the remainder: at three for one, 10 held make 3, and with room
            // for only 2 the result is 2. The outer Max keeps a kind held beyond its limit from
            // giving a negative amount.
            return Math.Max(0, Math.Min(save.GetCrystalAmount(fromCrystalName) / Params.crystal_compose_need_amount, room));
        }
    }

    public int CurrentComposeAmount
    {
        get => currentComposeAmount;
        // Stepping past either end is harmless because the value is clamped: plus at the maximum
        // stays there and minus at 0 stays at 0. The bar is then moved to match, and the test on
        // max avoids dividing by zero.
        set
        {
            var max = MaxComposeAmount;
            ShowAmount(Math.Clamp(value, 0, max));
            rangeBar.Percent = max > 0 ? (float)currentComposeAmount / max : 0f;
        }
    }

    /// <summary>
    /// Rounds to the nearest whole amount: with a maximum of 7, a bar at 0.3 gives 2.1 and so 2,
    /// and at 0.5 gives 3.5 and so 4. The percent is not written back, so the knob is not snapped
    /// to a step here.
    /// </summary>
    private void OnBarChange(float percent) => ShowAmount((int)Math.Floor(MaxComposeAmount * percent + 0.5f));

    private void ShowAmount(int amount)
    {
        currentComposeAmount = amount;
        composeAmountLabel.Value = "收获：" + TagCTR.GetSpecialTextRed(amount.ToString(CultureInfo.InvariantCulture));
    }

    public void Open(Params.Crystal_Type ct)
    {
        // The names must be set before MaxComposeAmount is read below, since it looks up both in
        // the save. A kind other than the two composed ones gets empty names, so the window opens
        // with the reminder and a disabled compose button.
        targetCrystalType = ct;
        (fromCrystalName, toCrystalName) = ct switch
        {
            Params.Crystal_Type.Huge => (Params.medium_crystal_name, Params.huge_crystal_name),
            Params.Crystal_Type.Medium => (Params.small_crystal_name, Params.medium_crystal_name),
            _ => ("", ""),
        };
        var need = Params.crystal_compose_need_amount.ToString(CultureInfo.InvariantCulture);
        contentLabel.Value = "是否选择使用 " + TagCTR.GetSpecialTextRed(fromCrystalName) + " x " + TagCTR.GetSpecialTextRed(need)
            + "\r\n合成 " + TagCTR.GetSpecialTextRed(toCrystalName) + "?";
        var possible = MaxComposeAmount > 0;
        reminderLabel.SetActive(!possible);
        composeButton.Interactable = possible;
        setAmountBoard.SetActive(possible);
        // Clears the choice left from an earlier opening, in the number, the label and the bar
        // alike.
        if (possible)
            CurrentComposeAmount = 0;
        Open();
    }

    public void Compose()
    {
        if (targetCrystalType is not (Params.Crystal_Type.Medium or Params.Crystal_Type.Huge))
        {
            LayerCTR.instance.PopMessage(InvalidMessage);
            return;
        }
        if (currentComposeAmount <= 0)
        {
            LayerCTR.instance.PopMessage(NoAmountMessage);
            return;
        }
        var save = SaveCTR.instance;
        var need = currentComposeAmount * Params.crystal_compose_need_amount;
        // Checked against the save as it stands now, since the holdings may have changed after the
        // amount was chosen. A target kind without enough room is refused here too, with the same
        // message, before anything is spent.
        if (save.GetCrystalAmount(fromCrystalName) < need || currentComposeAmount > MaxComposeAmount)
        {
            LayerCTR.instance.PopMessage(ShortMessage);
            return;
        }
        save.UseCrystal(fromCrystalName, need);
        save.AddCrystal(toCrystalName, currentComposeAmount);
        LayerCTR.instance.PopMessage("合成成功，获得 " + TagCTR.GetSpecialTextRed(toCrystalName) + " x "
            + TagCTR.GetSpecialTextRed(currentComposeAmount.ToString(CultureInfo.InvariantCulture)));
        Close();
    }

    protected override void OnEnter()
    {
        // Open sets Interactable, so Enter does nothing when no crystal can be made. With the
        // amount still 0, Compose only asks for one and the window stays open.
        if (composeButton.Interactable)
            Compose();
    }

    public static CrystalComposeWindow Build(Node parent)
    {
        var frame = WindowFrame.Build(parent, "CrystalComposeWindow", new Vector2(900, 820));
        var panel = frame.Panel;
        Palette.Label(panel, "Title", Title, Palette.Title, new Vector2(0, 320), new Vector2(700, 100));
        var content = Palette.Paragraph(panel, "Content", "", Palette.Body, new Vector2(0, 170), new Vector2(800, 150));
        content.RichText = true;
        var reminder = Palette.Label(panel, "Reminder", ReminderText, Palette.Body with { color = Palette.Danger }, new Vector2(0, -10), new Vector2(800, 80)).node;
        // Shares its place with the reminder; Open shows one of the two and hides the other.
        var board = UiBuild.Box(panel, "SetAmountBoard", UiBuild.Centre, new Vector2(0, -10), new Vector2(860, 220));
        var minus = Palette.Button(board, "MinusButton", "−", new Vector2(-360, 50), new Vector2(100, 100), accent: false);
        var add = Palette.Button(board, "AddButton", "+", new Vector2(360, 50), new Vector2(100, 100), accent: false);
        var bar = BuildBar(board, new Vector2(0, 50));
        var amount = Palette.Label(board, "ComposeAmount", "", Palette.Body, new Vector2(0, -60), new Vector2(500, 70));
        // The amount is wrapped in colour tags by ShowAmount, so the label has to read rich text,
        // as the content label does.
        amount.RichText = true;
        var cancel = Palette.Button(panel, "CancelButton", CancelCaption, new Vector2(-200, -300), new Vector2(340, 130), accent: false);
        var compose = Palette.Button(panel, "ComposeButton", ComposeCaption, new Vector2(200, -300), new Vector2(340, 130));
        // Awake uses rangeBar and Start uses the four buttons, so these references must be in
        // place before either runs.
        return frame.Finish<CrystalComposeWindow>(w =>
        {
            w.contentLabel = content;
            w.reminderLabel = reminder;
            w.setAmountBoard = board;
            w.rangeBar = bar;
            w.composeAmountLabel = amount;
            w.addComposeAmountButton = add;
            w.minusComposeAmountButton = minus;
            w.cancelButton = cancel;
            w.composeButton = compose;
        });
    }

    /// <summary>A horizontal bar 540 long with a round knob; the filled part shows the amount's share.</summary>
    private static RangeBar BuildBar(Node parent, Vector2 position)
    {
        var root = UiBuild.Box(parent, "RangeBar", UiBuild.Centre, position, new Vector2(580, 64));
        UiBuild.Paint(root, Color.Clear);
        // Dragging is handled on the clear root, which is taller than the thin track; the track,
        // fill and knob let presses through to it.
        root.AddComponent<MDragButton>();
        var track = UiBuild.Box(root, "Bar", UiBuild.Centre, Vector2.Zero, new Vector2(540, 20));
        UiBuild.Paint(track, Palette.Quiet, BuiltInSprites.Rounded, catchesPresses: false);
        var filled = UiBuild.Box(root, "Filled", UiBuild.Centre, Vector2.Zero, new Vector2(540, 20));
        UiBuild.Paint(filled, Palette.Accent, catchesPresses: false);
        var knob = UiBuild.Box(root, "Knob", UiBuild.Centre, Vector2.Zero, new Vector2(56, 56));
        UiBuild.Paint(knob, Palette.Ink, BuiltInSprites.Circle, catchesPresses: false);
        return root.AddComponent<RangeBar>(r =>
        {
            r.bar = track;
            r.filled = filled;
            r.knob = knob;
        });
    }
}
