/*
 * Show stores the skill and callback, asks the saved game whether the skill is locked, and sets
 * the texts and the two locked-only nodes before laying out and opening the panel. Unlock works on
 * that stored skill but reads the saved game again instead of relying on what Show displayed. The
 * enter action follows the unlock button's visibility, so it depends on Show having run.
 */
using System.Globalization;
using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// The pop-up over a tapped skill: its name and description and, while it is locked, its price against the
/// crystals held and the unlock button. An unlock pays once: a skill already unlocked is never paid for again.
/// </summary>
public sealed class SkillInfo : InfoPopup
{
    public const string NeedsPrerequisite = "前置技能未解锁";
    public const string NotEnoughSuffix = "不足";
    public const string UnlockedPrefix = "已解锁技能 ：";
    public const string UnlockCaption = "解锁";
    public const float UnlockedDescriptionY = 40;
    /// <summary>
    /// Clears the price row: its box starts at 118 and is 56 high, so it ends at 174, 11 below the
    /// description.
    /// </summary>
    public const float LockedDescriptionY = 185;

    public Text costLabel = null!;
    public MButton unlockButton = null!;
    public SkillData? currrentSkill;
    public Action? unlockCallback;

    protected override void Start()
    {
        // The base wires the close button; without this call only the unlock button would respond.
        base.Start();
        SetClick(unlockButton, Unlock);
    }

    /// <summary>Shows the skill above a point of the canvas; callback runs after an unlock.</summary>
    public void Show(SkillData skill, Vector2 canvasPos, Action? callback)
    {
        unlockCallback = callback;
        currrentSkill = skill;
        var save = SaveCTR.instance;
        var locked = !save.IsSkillUnlocked(skill.name);
        unlockButton.node.SetActive(locked);
        costLabel.node.SetActive(locked);
        nameLabel.Value = skill.name;
        descriptionLabel.Value = skill.description;
        if (locked)
        {
            var held = save.GetCrystalAmount(skill.unlockEquipName);
            var heldText = held.ToString(CultureInfo.InvariantCulture);
            // With 3 held and a cost of 5 the amounts read 3/5 with the 3 in red; exactly 5 held
            // stays plain, matching the test in Unlock.
            costLabel.Value = string.Format(CultureInfo.InvariantCulture, "{0} {1}/{2}", skill.unlockEquipName,
                held < skill.unlockCost ? TagCTR.GetSpecialTextRed(heldText) : heldText, skill.unlockCost);
        }
        // Must follow the texts, since the panel's height is taken from the description's
        // preferred height.
        Lay(locked ? LockedDescriptionY : UnlockedDescriptionY, canvasPos);
        Open();
    }

    public void Unlock()
    {
        if (currrentSkill is not { } skill)
            return;
        var save = SaveCTR.instance;
        if (save.IsSkillUnlocked(skill.name))
        {
            Close();
            return;
        }
        // Checked before the price, so a skill failing both tests reports only the prerequisite.
        // Either refusal leaves the pop-up open and the callback still held.
        if (!SkillCTR.instance.CanUnlockSkill(skill))
        {
            LayerCTR.instance.PopMessage(NeedsPrerequisite);
            return;
        }
        if (save.GetCrystalAmount(skill.unlockEquipName) < skill.unlockCost)
        {
            LayerCTR.instance.PopMessage(skill.unlockEquipName + NotEnoughSuffix);
            return;
        }
        save.UseCrystal(skill.unlockEquipName, skill.unlockCost);
        save.UnlockSkill(skill.name);
        LayerCTR.instance.PopMessage(UnlockedPrefix + skill.name);
        // Runs after the unlock is recorded, so a chart refreshing here already reads the skill as
        // unlocked.
        Take(ref unlockCallback)?.Invoke();
        Close();
    }

    protected override void OnEnter()
    {
        if (unlockButton.node.ActiveSelf)
            Unlock();
        else
            Close();
    }

    public static SkillInfo Build(Node parent)
    {
        var (frame, panel) = BuildFrame(parent, "SkillInfo");
        var cost = UiBuild.Label(OnFoot(panel, "Cost", 118, new Vector2(Width - 80, 56)), "", 36, Palette.Ink);
        // Needed for the red markup round a short amount to show as colour.
        cost.RichText = true;
        var unlock = Palette.Button(OnFoot(panel, "Unlock", 24, new Vector2(260, 90)), "UnlockButton", UnlockCaption, Vector2.Zero, new Vector2(260, 90));
        return frame.Finish<SkillInfo>(w =>
        {
            AddTexts(w, panel);
            w.costLabel = cost;
            w.unlockButton = unlock;
        });
    }
}
