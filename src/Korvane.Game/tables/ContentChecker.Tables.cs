using System.Globalization;

namespace Korvane.Game;

/// <summary>The checks of the equipment, buff, skill, delusion and achievement sheets.</summary>
public sealed partial class ContentChecker
{
    /// <summary>
    /// Each level must offer at least one item of each of these kinds. CheckUses and
    /// CheckStatedChanges pick their items by the same list, so a kind added here widens those
    /// checks too.
    /// </summary>
    private static readonly EquipData.Equip_Type[] supplyKinds = [EquipData.Equip_Type.Food, EquipData.Equip_Type.Drink, EquipData.Equip_Type.Medicine];

    /// <summary>
    /// Ties each bring flag of a skill effect to the name of its tool. CheckSkills looks the name
    /// up in the equipment table and Acts passes it to DaysNeeding, which compares it exactly, so
    /// the names must be spelt as in the sheets.
    /// </summary>
    private static readonly (Func<SkillEffectData, bool> brings, string tool)[] broughtTools =
    [
        (e => e.IsBringCrowBar, "撬棍"),
        (e => e.IsBringTongs, "钳子"),
        (e => e.IsBringUmbrella, "雨伞"),
    ];

    private void CheckEquipment()
    {
        if (equips is null)
            return;
        // Load returns null unless the table's sheets are in the dictionary, so a table that is
        // not null guarantees that this key exists.
        var sheet = sheets[TableSheets.equipment_file];
        ReportDuplicateNames(equips.equips, e => e.Name, sheet, "equipment");
        foreach (var item in equips.equips)
        {
            var line = sheet.LineOf(item);
            if (item.FallingWeight < 0)
                Add(sheet.Name, line, $"the falling weight {item.FallingWeight} is negative");
            // A description without 持续, digits and 格 in a row yields null, and its duration is
            // then not compared at all.
            if (LastingSteps(item.Description) is { } lasts)
            {
                // The digits can be of any length: 持续9999999999格 fits the pattern but exceeds
                // 2147483647, so it gets a message of its own. Comparing as numbers lets 03 match
                // a duration of 3.
                if (!int.TryParse(lasts, NumberStyles.None, CultureInfo.InvariantCulture, out var steps))
                    Add(sheet.Name, line, $"the description says 持续{TableReport.Short(lasts)}格, a number beyond 32 bits");
                else if (steps != item.Duration)
                    Add(sheet.Name, line, $"the description says 持续{steps}格 but the duration is {item.Duration}");
            }
            foreach (var buff in new[] { item.AddBuffName, item.RemoveBuffName })
            {
                // An empty name means that the item adds or removes no buff. Without the buff
                // table no name could be looked up, so the test is skipped.
                if (buffs is not null && buff.Length > 0 && buffs.GetBuffData(buff) is null)
                    Add(sheet.Name, line, $"the buff {TableReport.Short(buff)} named by the extra text is in neither buff sheet");
            }
        }
        foreach (var level in levels?.levelDatas ?? [])
        {
            foreach (var kind in supplyKinds)
            {
                // The items are narrowed to one kind before the level is applied, so a level with
                // food but no drink is still reported, once for each kind it lacks.
                if (EquipCTR.GetEquipsByLevelIndex(equips.equips.Where(e => e.Kind == kind), level.LevelIndex).Count == 0)
                    Add(sheet.Name, 0, $"no {kind} item can be found in level {level.LevelIndex} ({TableReport.Short(level.LevelName)})");
            }
        }
    }

    // The digits of the steps a description says an effect lasts: 持续, digits, 格.
    private static string? LastingSteps(string description)
    {
        // The search goes on past a 持续 that no number follows: in 持续掉血，持续3格 the first hit has no
        // digits and the second yields 3.
        for (var at = description.IndexOf("持续", StringComparison.Ordinal); at >= 0; at = description.IndexOf("持续", at + 1, StringComparison.Ordinal))
        {
            var rest = description.AsSpan(at + 2);
            var digits = DigitRuns.Length(rest);
            // Text that ends in its digits, such as 持续3, fails the length test before rest[digits]
            // could read past the end.
            if (digits > 0 && digits < rest.Length && rest[digits] == '格')
                return rest[..digits].ToString();
        }
        return null;
    }

    private void CheckBuffs()
    {
        if (buffs is null)
            return;
        var common = sheets[TableSheets.BuffCommonFile];
        var special = sheets[TableSheets.BuffSpecialFile];
        // One dictionary spans both sheets, so a common and a special buff of the same name clash.
        // ReportDuplicateNames works on a single sheet and could not say which one holds the
        // earlier buff.
        var first = new Dictionary<string, BuffData>();
        foreach (var buff in buffs.buffs)
        {
            var sheet = buff.Kind == BuffData.Buff_Type.Common ? common : special;
            if (buff.Kind == BuffData.Buff_Type.Special && buff.checkDatas.Count == 0)
                Add(sheet.Name, sheet.LineOf(buff), $"the special buff {TableReport.Short(buff.Name)} has no rule that can be read");
            if (buff.Name.Length == 0)
                continue;
            if (first.TryGetValue(buff.Name, out var earlier))
            {
                var earlierSheet = earlier.Kind == BuffData.Buff_Type.Common ? common : special;
                Add(sheet.Name, sheet.LineOf(buff), $"the buff name {TableReport.Short(buff.Name)} is used twice (first in {earlierSheet.Name} on line {earlierSheet.LineOf(earlier)})");
            }
            else
            {
                // Only the first holder of a name is stored, so a third use points back to the
                // first, not to the second.
                first[buff.Name] = buff;
            }
        }
    }

    private void CheckSkills()
    {
        if (skills is null)
            return;
        var sheet = sheets[TableSheets.skills_file];
        ReportDuplicateNames(skills.skills, s => s.Name, sheet, "skill");
        string[] tiers = [SkillCTR.primary_level, SkillCTR.medium_level, SkillCTR.advanced_level];
        string[] crystals = [Params.small_crystal_name, Params.medium_crystal_name, Params.huge_crystal_name];
        var slots = new Dictionary<(string, int, int), SkillData>();
        // Holds, for each tier, the first skill priced in a known crystal; later skills of the
        // tier are compared with it. An unknown crystal is reported on its own and never sets a
        // tier's kind.
        var tierPrices = new Dictionary<string, SkillData>();
        foreach (var skill in skills.skills)
        {
            var line = sheet.LineOf(skill);
            if (!tiers.Contains(skill.Level))
                Add(sheet.Name, line, $"the tier {TableReport.Short(skill.Level)} is none of {string.Join(", ", tiers)}");
            if (!crystals.Contains(skill.UnlockEquipName))
                Add(sheet.Name, line, $"the crystal {TableReport.Short(skill.UnlockEquipName)} is none of {string.Join(", ", crystals)}");
            // The message for too large a row holds the number, so without the shared kind
            // Summarise would take each different number for a kind of its own and list them all.
            if (skill.Order < 1)
                Add(sheet.Name, line, $"the row (order) {skill.Order} is below 1");
            else if (skill.Order > SkillCTR.max_order)
                Add(sheet.Name, line, $"the row (order) {skill.Order} is above {SkillCTR.max_order}, the most rows a tier's chart has", ContentProblem.index_too_large);
            if (skill.Index is < 1 or > 3)
                Add(sheet.Name, line, $"the slot (index) {skill.Index} is not 1, 2 or 3");
            if (skill.UnlockCost < 0)
                Add(sheet.Name, line, $"the cost {skill.UnlockCost} is negative");
            // A tier's reset pays its prices back with one message, so a tier keeps to one kind.
            if (crystals.Contains(skill.UnlockEquipName) && !tierPrices.TryAdd(skill.Level, skill)
                && tierPrices[skill.Level] is var first && first.UnlockEquipName != skill.UnlockEquipName)
                Add(sheet.Name, line, $"the tier {TableReport.Short(skill.Level)} is priced in {skill.UnlockEquipName} here but in {first.UnlockEquipName} for {TableReport.Short(first.Name)}; a tier keeps to one crystal kind");
            // TryAdd leaves the first skill in the slot, which lets the message name it. The key
            // uses the values as written, so two skills in the same out-of-range slot clash as
            // well.
            if (!slots.TryAdd((skill.Level, skill.Order, skill.Index), skill))
                Add(sheet.Name, line, $"the slot {TableReport.Short(skill.Level)} row {skill.Order} slot {skill.Index} is taken by {TableReport.Short(slots[(skill.Level, skill.Order, skill.Index)].Name)} too");
            foreach (var (brings, tool) in broughtTools)
            {
                // A tool missing from the equipment table gives a null kind, which also differs
                // from Tool, so an absent item and one of the wrong kind are both reported.
                if (equips is not null && brings(skill.Effect!) && equips.GetEquipInfo(tool)?.Kind != EquipData.Equip_Type.Tool)
                    Add(sheet.Name, line, $"the skill brings the tool {tool}, which is not a Tool in {TableSheets.equipment_file}");
            }
        }
    }

    private void CheckDelusions()
    {
        if (delusions is null)
            return;
        var sheet = sheets[TableSheets.delusions_file];
        if (delusions.randomDelusions.Count == 0)
            Add(sheet.Name, 0, "there is no random delusion (bTriggerInFixedStep empty or 否) for hallucinations elsewhere");
        // StepExists is false for every step when there are no levels, so going on would report
        // each bound delusion as misplaced.
        if (levels is null)
            return;
        // GetDelusion returns a bound delusion only where both names match, and the random draw
        // leaves it out, so a wrong name here would keep it from appearing.
        foreach (var d in delusions.fixedDeslusions)
        {
            if (d.TriggerLevelName.Length == 0 || d.TriggerStepName.Length == 0)
                Add(sheet.Name, sheet.LineOf(d), "a delusion bound to a step needs triggerLevelName and triggerStepName");
            else if (!StepExists(d.TriggerLevelName, d.TriggerStepName))
                Add(sheet.Name, sheet.LineOf(d), $"the trigger step {TableReport.Short(d.TriggerStepName)} of level {TableReport.Short(d.TriggerLevelName)} does not exist");
        }
    }

    private void CheckAchievements()
    {
        if (achievements is null)
            return;
        var sheet = sheets[TableSheets.achievements_file];
        ReportDuplicateNames(achievements.achievements, a => a.Name, sheet, "achievement");
        foreach (var a in achievements.achievements)
        {
            var line = sheet.LineOf(a);
            if (!AchievementCTR.grades.Contains(a.Level))
                Add(sheet.Name, line, $"the grade {TableReport.Short(a.Level)} is none of {string.Join(", ", AchievementCTR.grades)}");
            // Without the level table StepExists would deny every step, so the place is left
            // unchecked.
            if (levels is not null && !StepExists(a.TriggerLevelName, a.TriggerStepName))
                Add(sheet.Name, line, $"the trigger step {TableReport.Short(a.TriggerStepName)} of level {TableReport.Short(a.TriggerLevelName)} does not exist");
        }
    }
}
