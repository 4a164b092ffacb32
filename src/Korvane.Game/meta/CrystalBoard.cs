using System.Globalization;
using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// The foot of a skill page: the page's crystal kind with the amount held, composing for the kinds that are
/// made (the small one never is), and the reset that forgets the page's skills and pays their prices back.
/// </summary>
public sealed class CrystalBoard : BaseNode
{
    public enum Skill_Level
    {
        Primary = 0,
        Medium = 1,
        Advanced = 2,
    }

    public const string ComposeCaption = "合成";
    public const string ResetCaption = "洗点";
    public const string AdResetCaption = "广告洗点";
    public const string RefundMessage = "洗点完成，返还{0}个{1}";
    public const string FullMessage = "{0}已达上限，无法洗点";

    /// <summary>Each kind's colour, small to huge, as its icon and its tier's rings on the chart show it.</summary>
    public static readonly Color[] crystalColors = [UiBuild.Hex("#5FA8E8"), UiBuild.Hex("#A77BE0"), UiBuild.Hex("#E8C33D")];

    /// <summary>The crystal icons indexed by kind, small to huge.</summary>
    public Sprite[] crystalSprites = [.. Enum.GetValues<Params.Crystal_Type>().Select(t => IconSprites.Crystal(Params.GetCrystalName(t)))];

    public Params.Crystal_Type crystalType;
    public Image crystalIcon = null!;
    public Text crystalNameLabel = null!;
    public Text crystalAmountLabel = null!;
    public MButton crystalComposeButton = null!;
    public int crystalAmount;
    public Skill_Level skillLevel;
    public MButton resetButton = null!;
    public Text resetLabel = null!;

    /// <summary>A reset behind a video still to come: it only logs, and shows only beside the debug panel.</summary>
    public MButton adResetButton = null!;
    public Action? resetSkillCallback;

    /// <summary>The window the board belongs to; its buttons act only while that window is open.</summary>
    public CommonWindow? owner;

    protected override void OnEnable()
    {
        crystalIcon.Sprite = crystalSprites[(int)crystalType];
        crystalNameLabel.Value = Params.GetCrystalName(crystalType);
        ShowAmount(HeldAmount);
        crystalComposeButton.node.SetActive(crystalType is Params.Crystal_Type.Medium or Params.Crystal_Type.Huge);
    }

    protected override void Start()
    {
        crystalComposeButton.SetClickEvent(() => WhileOpen(() => LayerCTR.instance.PopCrystalCompose(crystalType)));
        resetButton.SetClickEvent(() => WhileOpen(ResetSkills));
        adResetButton.SetClickEvent(() => WhileOpen(() => Log(AdResetCaption)));
    }

    protected override void Update()
    {
        if (HeldAmount != crystalAmount)
            ShowAmount(HeldAmount);
    }

    private int HeldAmount => SaveCTR.instance.GetCrystalAmount(Params.GetCrystalName(crystalType));

    private void ShowAmount(int amount)
    {
        crystalAmount = amount;
        crystalAmountLabel.Value = amount.ToString(CultureInfo.InvariantCulture);
    }

    private void WhileOpen(Action action)
    {
        if (owner is null || owner.IsOpen)
            action();
    }

    /// <summary>
    /// Forgets every skill of the tier and pays each price back in its own crystal kind, one message per kind;
    /// the other tiers stay unlocked. The page is refreshed even when nothing was unlocked. A refund that a kind
    /// at its limit cannot take refuses the reset whole, so no crystal paid is lost.
    /// </summary>
    public void ResetSkills()
    {
        var save = SaveCTR.instance;
        var unlocked = SkillCTR.GetSkillsByLevel(SkillCTR.instance.skills, (int)skillLevel + 1)
            .DistinctBy(s => s.name).Where(s => save.IsSkillUnlocked(s.name)).ToList();
        var refunds = unlocked.GroupBy(s => s.unlockEquipName).Select(g => (crystal: g.Key, amount: g.Sum(s => s.unlockCost))).ToList();
        foreach (var (crystal, amount) in refunds)
        {
            if ((long)save.GetCrystalAmount(crystal) + amount > Params.crystal_amount_limit)
            {
                LayerCTR.instance.PopMessage(string.Format(CultureInfo.InvariantCulture, FullMessage, crystal));
                return;
            }
        }
        foreach (var skill in unlocked)
            save.ForgotSkill(skill.name);
        foreach (var (crystal, amount) in refunds.Where(r => r.amount > 0))
        {
            save.AddCrystal(crystal, amount);
            LayerCTR.instance.PopMessage(string.Format(CultureInfo.InvariantCulture, RefundMessage, amount, crystal));
        }
        resetSkillCallback?.Invoke();
    }

    public static CrystalBoard Build(Node parent, Vector2 position, Params.Crystal_Type crystalType, Skill_Level skillLevel, bool showAdReset)
    {
        var root = UiBuild.Box(parent, "CrystalBoard", UiBuild.Centre, position, new Vector2(940, 150));
        Palette.CardPanel(root, Palette.Quiet.WithAlpha(0.5f));
        var iconNode = UiBuild.Box(root, "CrystalIcon", UiBuild.Centre, new Vector2(-392, 0), new Vector2(96, 96));
        var icon = UiBuild.Paint(iconNode, Color.White, catchesPresses: false);
        var name = Palette.Label(root, "CrystalName", "", Palette.Body with { size = 36 }, new Vector2(-270, 28), new Vector2(160, 56));
        var amount = Palette.Label(root, "CrystalAmount", "", Palette.Title with { size = 48 }, new Vector2(-270, -36), new Vector2(160, 72));
        var adReset = Palette.Button(root, "AdResetButton", AdResetCaption, new Vector2(-85, 0), new Vector2(170, 100), accent: false);
        Palette.Caption(adReset).FontSize = 34;
        adReset.node.SetActive(showAdReset);
        var compose = Palette.Button(root, "ComposeButton", ComposeCaption, new Vector2(125, 0), new Vector2(190, 100), accent: false);
        var reset = Palette.Button(root, "ResetButton", ResetCaption, new Vector2(345, 0), new Vector2(190, 100), accent: false);
        return root.AddComponent<CrystalBoard>(b =>
        {
            b.crystalType = crystalType;
            b.skillLevel = skillLevel;
            b.crystalIcon = icon;
            b.crystalNameLabel = name;
            b.crystalAmountLabel = amount;
            b.crystalComposeButton = compose;
            b.resetButton = reset;
            b.resetLabel = Palette.Caption(reset);
            b.adResetButton = adReset;
        });
    }
}
