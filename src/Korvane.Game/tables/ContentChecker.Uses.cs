/*
 * Looks across the tables for content that has no effect in play. CheckUses sets tools, companions
 * and supplies against the steps, while CheckBuffUses and CheckSkillUses ask whether a buff or
 * skill changes a value and whether anything hands out the buff concerned. They share Days, which
 * flattens the levels into dated steps, and the queries built on it, DaysNeeding and BuffsGiven.
 * Where the level table is missing, what depends on steps counts as unknown and is not reported.
 * Faults of the kind ContentProblem.unused are later shortened together by Summarise.
 */
namespace Korvane.Game;

/// <summary>
/// The checks that everything the year holds matters somewhere: a tool some step needs after it is found, items
/// that change something, companions some task brings, buffs that come and act, skills whose effects the rules carry out.
/// </summary>
public sealed partial class ContentChecker
{
    /// <summary>A step's place in the year: its level's index, then its own.</summary>
    private readonly record struct Day(int Level, int Step) : IComparable<Day>
    {
        /// <summary>
        /// Tuples compare level first and step second, so step 1 of level 2 comes after step 30 of
        /// level 1. MaxBy in CheckUses relies on this order, as do the operators below.
        /// </summary>
        public int CompareTo(Day other) => (Level, Step).CompareTo((other.Level, other.Step));

        public static bool operator <(Day a, Day b) => a.CompareTo(b) < 0;

        public static bool operator >(Day a, Day b) => a.CompareTo(b) > 0;
    }

    /// <summary>
    /// Ends the messages about attack changes in buffs, special rules and skills. It follows a
    /// colon, and in one message a semicolon comes after it, so it has no capital and no full stop.
    /// </summary>
    private const string attack_never_moves = "a buff's change never reaches the attack value, which follows only its maximum and health";

    /// <summary>
    /// Walks the levels anew each time it is enumerated. It is empty when there is no level table,
    /// so a caller that must tell missing levels from levels without steps tests the field itself.
    /// </summary>
    private IEnumerable<(Day day, StepData step)> Days() =>
        levels?.levelDatas.SelectMany(l => l.steps.Select(s => (new Day(l.LevelIndex, s.Index), s))) ?? [];

    /// <summary>
    /// A step can give a tool directly, when its task is taken or when the task is completed. A
    /// step without a task contributes empty names, which are filtered out.
    /// </summary>
    private static IEnumerable<string> ToolsGiven(StepData s) =>
        new[] { s.ObtainToolName, s.Task?.GainToolNameWhenGetTask ?? "", s.Task?.GainToolNameWhenCompleteTask ?? "" }.Where(n => n.Length > 0);

    /// <summary>The steps on which holding the tool changes something: its obtain judges, and rain for the umbrella.</summary>
    private List<(Day day, StepData step)> DaysNeeding(string tool) =>
    [
        .. Days().Where(d => d.step.GetObtainJudge() is { enable: true } j && j.needEquipName == tool
                             || tool == GamePackageBoard.umbrella_name && d.step.GainBuffName == PlayerStatusBoard.rain_buff_name),
    ];

    /// <summary>
    /// Gathers the names from steps and from items. Without the level table the set would lack the
    /// steps' buffs and wrongly call them unobtainable, so callers then use null in its place.
    /// </summary>
    private HashSet<string> BuffsGiven() =>
    [
        .. Days().Select(d => d.step.GainBuffName).Where(n => n.Length > 0),
        .. equips?.equips.Select(e => e.AddBuffName).Where(n => n.Length > 0) ?? [],
    ];

    private void CheckUses()
    {
        if (levels is null || equips is null)
            return;
        var steps = sheets[TableSheets.steps_file];
        var items = sheets[TableSheets.equipment_file];
        foreach (var tool in equips.equips.Where(e => e.Kind == EquipData.Equip_Type.Tool))
        {
            var needed = DaysNeeding(tool.Name);
            // Leaving here also protects the next step, because MaxBy throws on an empty list of
            // value tuples.
            if (needed.Count == 0)
            {
                Add(items.Name, items.LineOf(tool), $"no step needs the tool {TableReport.Short(tool.Name)} (needEquipName), so having it changes nothing", ContentProblem.unused);
                continue;
            }
            // Only tools given strictly after the last need are reported. If the last need is
            // level 3 step 4, a tool given on that same step passes, while one given on step 5 is
            // a fault.
            var last = needed.MaxBy(d => d.day);
            foreach (var (_, step) in Days().Where(d => d.day > last.day && ToolsGiven(d.step).Contains(tool.Name)))
                Add(steps.Name, steps.LineOf(step), $"the tool {TableReport.Short(tool.Name)} given here is needed on no later day (the last need is on line {steps.LineOf(last.step)})", ContentProblem.unused);
        }
        foreach (var companion in equips.equips.Where(e => e.Kind is EquipData.Equip_Type.Pet or EquipData.Equip_Type.Partner))
        {
            // Taking the task or completing it can bring the companion, and either is enough.
            // Steps without a task fail the pattern and are passed over.
            if (!Days().Any(d => d.step.Task is { } t && (t.GainTaskThingWhenGetTask == companion.Name || t.GainTaskThingWhenCompleteTask == companion.Name)))
                Add(items.Name, items.LineOf(companion), $"no task brings the companion {TableReport.Short(companion.Name)} (gainTaskThingWhenGetTask or gainTaskThingWhenCompleteTask)", ContentProblem.unused);
            // The package knows its pets and partners by name, so a row of another name joins with its cost but is never listed.
            if (GamePackageBoard.CompanionKind(companion.Name) != companion.Kind)
                Add(items.Name, items.LineOf(companion), $"the companion {TableReport.Short(companion.Name)} is a {companion.Kind}, but the package lists only 小猫 and 小狗 as pets and 女孩 and 健身教练 as partners");
        }
        foreach (var item in equips.equips.Where(e => supplyKinds.Contains(e.Kind)))
        {
            // Removing a buff counts as an effect just as adding one does, so an item that only
            // cures is not reported.
            if (item.Eating == 0 && item.Drinking == 0 && item.Health == 0 && item.AddBuffName.Length == 0 && item.RemoveBuffName.Length == 0)
                Add(items.Name, items.LineOf(item), $"the item {TableReport.Short(item.Name)} changes nothing when used: no value, no buff", ContentProblem.unused);
        }
    }

    private void CheckBuffUses()
    {
        if (buffs is null)
            return;
        // Null stands for unknown, not for none: the test for a giver at the end of the loop is
        // skipped when the levels could not be loaded.
        var given = levels is null ? null : BuffsGiven();
        foreach (var buff in buffs.buffs.Where(b => b.Name.Length > 0))
        {
            var sheet = sheets[buff.Kind == BuffData.Buff_Type.Common ? TableSheets.BuffCommonFile : TableSheets.BuffSpecialFile];
            var line = sheet.LineOf(buff);
            if (buff.Kind == BuffData.Buff_Type.Special)
            {
                // A special buff keeps its changes in its rules, not in CommonData, so it is
                // judged rule by rule, with one fault for each rule that alters attack. The tests
                // after this block are for common buffs.
                foreach (var rule in buff.checkDatas.Where(r => r.affectTerm == BuffCheckData.Affect_Term.Attack && r.affectValue != 0))
                    Add(sheet.Name, line, $"the buff {TableReport.Short(buff.Name)} changes the attack value by {StringAnalysis.GetSymbolString(rule.affectValue)}, which never acts: {attack_never_moves}; make the rule's change 0 or change health", ContentProblem.unused);
                continue;
            }
            var c = buff.CommonData;
            // Attack is left out of the next test, so a common buff with an attack change of -2
            // and no other change is reported twice: for the change that never acts and for
            // changing no value.
            if (c.AttackIncrement != 0)
                Add(sheet.Name, line, $"the buff {TableReport.Short(buff.Name)} changes the attack value by {StringAnalysis.GetSymbolString(c.AttackIncrement)} a step, which never acts: {attack_never_moves}", ContentProblem.unused);
            // Hallucination acts through the delusions, not through values.
            if (c.EatingIncrement == 0 && c.DrinkingIncrement == 0 && c.HealthIncrement == 0 && buff.Name != GameLayer.hallucination_buff)
                Add(sheet.Name, line, $"the buff {TableReport.Short(buff.Name)} changes no value on a step", ContentProblem.unused);
            if (given is not null && !given.Contains(buff.Name))
                Add(sheet.Name, line, $"no step (gainBuffName) and no item gives the buff {TableReport.Short(buff.Name)}", ContentProblem.unused);
        }
    }

    private void CheckSkillUses()
    {
        if (skills is null)
            return;
        var sheet = sheets[TableSheets.skills_file];
        var given = levels is null ? null : BuffsGiven();
        // A skill without an effect has nothing to judge here and is left out, which is what makes
        // the null-forgiving read below hold.
        foreach (var skill in skills.skills.Where(s => s.Effect is not null))
        {
            var e = skill.Effect!;
            var line = sheet.LineOf(skill);
            // Acts does not look at these two resists, so a skill that offers nothing else gets
            // this fault and the next one.
            if (e.ColdAttackResist != 0 || e.HotAttackResist != 0)
                Add(sheet.Name, line, $"the skill {TableReport.Short(skill.Name)} promises a smaller attack loss in cold or heat, which never happens: {attack_never_moves}", ContentProblem.unused);
            if (!Acts(e, given))
                Add(sheet.Name, line, $"the skill {TableReport.Short(skill.Name)} changes nothing in play: each of its effects weakens a loss no buff brings or brings a tool no step needs", ContentProblem.unused);
        }
    }

    /// <summary>Whether some part of a skill's effect changes a round; buffs nobody can get are unknown without the steps.</summary>
    private bool Acts(SkillEffectData e, HashSet<string>? given)
    {
        // A raised maximum or a larger package acts by itself, whatever buffs or steps exist, so
        // these are settled before any lookup.
        if (e.MaxEatingIncrement > 0 || e.MaxDrinkingIncrement > 0 || e.MaxHealthIncrement > 0 || e.MaxAttackIncrement > 0 || e.ExtraPackageCapacity > 0)
            return true;
        foreach (var (brings, tool) in broughtTools)
        {
            // Without the level table the need for a tool cannot be judged, so bringing one counts
            // as acting.
            if (brings(e) && (levels is null || DaysNeeding(tool).Count > 0))
                return true;
        }
        // A resist matters only if its common buff exists, lowers the value and can be had. With 寒
        // at -1 eating a step, an eating resist of 1 acts; at 0 or above there is no loss to
        // weaken. When given is null the last test compares null with false and passes, so an
        // unknown source is not held against the skill.
        bool Weakens(string buffName, Func<BuffCommonData, int> loss, int resist) =>
            resist > 0 && buffs?.GetBuffData(buffName) is { Kind: BuffData.Buff_Type.Common } b && loss(b.CommonData) < 0 && given?.Contains(buffName) != false;
        // The two poison resists are added so that either alone is enough: 0 and 2 make 2, which
        // is above zero.
        return Weakens("毒", c => c.HealthIncrement, e.PoisonResist + e.PoisonDurationResist)
               || Weakens("寒", c => c.EatingIncrement, e.ColdEatingResist)
               || Weakens("热", c => c.DrinkingIncrement, e.HotDrinkingResist);
    }
}
