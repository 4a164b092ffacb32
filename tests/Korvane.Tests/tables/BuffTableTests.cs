/*
 * Checks how rows of the common and special buff sheets become buffs, and what those buffs then
 * answer about durations, increments, icons and rules. Load builds both sheets in memory and feeds
 * them to a BuffCTR on a node of its own; the tests then question that controller or the BuffData
 * it hands out. Resistances come in as skill descriptions, which SkillEffectData turns into
 * numbers to be added to the buff's own. The last test covers the JSON form of two small records.
 */
using Korvane.Game;
using Korvane.Platform;
using static Korvane.Tests.Tables.SheetBuilder;

namespace Korvane.Tests.Tables;

public class BuffTableTests
{
    /// <summary>
    /// With special left out, the special sheet has no rows, which suits the tests that need common
    /// buffs only.
    /// </summary>
    private static BuffCTR Load(Dictionary<string, string>[] common, params Dictionary<string, string>[] special)
    {
        var ctr = TableNode().AddComponent<BuffCTR>();
        ctr.Load(Sheet("buff_common.csv", BuffTableConversion.commonColumns, common), Sheet("buff_special.csv", BuffTableConversion.specialColumns, special));
        return ctr;
    }

    /// <summary>
    /// Each buff fills different columns, so a value read from the wrong one shows: 毒 works on
    /// health, 寒 on eating and attack, 热 on drinking and attack. A column not named in a row counts
    /// as 0.
    /// </summary>
    private static readonly Dictionary<string, string>[] commonBuffs =
    [
        Row("name=毒", "description=中毒", "healthIncrement=-2", "eatingIncrementDuration=3", "healthIncrementDuration=3", "cureMedicine=解毒剂"),
        Row("name=寒", "description=极寒", "eatingIncrement=-2", "eatingIncrementDuration=2", "attackIncrement=-3", "attackIncrementDuration=2"),
        Row("name=热", "description=极热", "drinkingIncrement=-2", "drinkingIncrementDuration=2", "attackIncrement=-3", "attackIncrementDuration=2"),
    ];

    private static SkillEffectData Effect(string description) => new(description);

    [Fact]
    public void Reads_common_then_special_buffs_with_their_icons()
    {
        // Two special rows with one name make a single buff: the first row's description stays,
        // and each row adds its rule.
        var ctr = Load(commonBuffs,
            Row("name=虚弱", "description=体虚", "checkTerm=Health", "checkCondition=<10", "affectTerm=Attack", "affectValue=-1", "affectType=Continue"),
            Row("name=虚弱", "description=ignored", "checkTerm=Health", "checkCondition=<5", "affectTerm=Health", "affectValue=+1", "affectType=EveryStep"));
        Assert.Same(ctr, BuffCTR.instance);
        Assert.Equal(["毒", "寒", "热", "虚弱"], ctr.buffs.Select(b => b.Name));
        var weak = ctr.GetBuffData("虚弱")!;
        Assert.Equal((BuffData.Buff_Type.Special, "体虚"), (weak.Kind, weak.Description));
        // The rule from the second row comes first, because among less-than rules the lower
        // threshold goes ahead: <5 before <10.
        var rule = weak.CheckDatas[0];
        Assert.Equal((BuffCheckData.Check_Term.Health, BuffCheckData.Check_Mode.LessThan, 5, BuffCheckData.Affect_Term.Health, 1, BuffCheckData.Affect_Type.EveryStep),
            (rule.CheckTerm, rule.CheckMode, rule.CheckValue, rule.AffectTerm, rule.AffectValue, rule.AffectType));
        Assert.Equal("解毒剂", ctr.GetBuffData("毒")!.CommonData.CureMedicine);
        // Sprites compare by value here, so a new one with the expected path is enough to check
        // the icon.
        Assert.Equal(new Sprite("buffs/虚弱"), ctr.GetBuffSprite("虚弱"));
        Assert.Null(ctr.GetBuffSprite("雨"));
        Assert.Null(ctr.GetBuffData("雨"));
        // The summary keeps loading order, common buffs before special ones, and ends every line
        // with a break, the last included.
        Assert.Equal("毒 : 中毒\r\n寒 : 极寒\r\n热 : 极热\r\n虚弱 : 体虚\r\n", ctr.SummaryText());
    }

    /// <summary>
    /// Poison's 3 turns less 1 give 2. The resistance goes to all four durations and nothing stops
    /// at zero, so the columns poison leaves at 0 come out as -1. The last row gives 寒 a poison
    /// skill, which changes nothing.
    /// </summary>
    [Theory]
    [InlineData("毒", "中毒状态持续回合数-1", 2, -1, 2, -1)]
    [InlineData("毒", "", 3, 0, 3, 0)]
    [InlineData("寒", "中毒状态持续回合数-1", 2, 0, 0, 2)]
    public void Durations_of_a_new_buff_resist_poison_only(string buff, string skills, int eating, int drinking, int health, int attack)
    {
        var d = Load(commonBuffs).GetBuffDurations(buff, Effect(skills));
        Assert.Equal((buff, eating, drinking, health, attack), (d.buffName, d.eatingDuration, d.drinkDuration, d.healDuration, d.attackDuration));
    }

    [Fact]
    public void Durations_of_a_special_or_unknown_buff_are_zero()
    {
        // Captured before the lookups, because asking for an unknown buff writes a log line, and
        // that line is checked at the end.
        using var log = new Support.LogCapture();
        var ctr = Load(commonBuffs, Row("name=虚弱", "checkTerm=Health", "checkCondition=<10", "affectTerm=Attack", "affectValue=-1"));
        var special = ctr.GetBuffDurations("虚弱", new SkillEffectData());
        var unknown = ctr.GetBuffDurations("雨", new SkillEffectData());
        Assert.Equal((0, 0, 0, 0), (special.eatingDuration, special.drinkDuration, special.healDuration, special.attackDuration));
        // An unknown buff still gets a record, under the name asked for and with nothing left to
        // run, so the caller receives no null.
        Assert.Equal(("雨", 0), (unknown.buffName, unknown.LeftDuration));
        Assert.Contains(log.Lines, l => l.Contains("雨"));
    }

    /// <summary>
    /// A reduction in the skill text is added back to the negative increment: attack -3 with -2 off
    /// gives -1. It may pass zero, as drinking -2 with -3 off gives 1. Where a text names two
    /// buffs, only the part about the buff in question counts, so 寒 with 2 off for cold and 1 for
    /// heat still gives -1.
    /// </summary>
    [Theory]
    [InlineData("寒", "极寒状态饮食度消耗-1", -1, 0, 0, -3)]
    [InlineData("寒", "极寒状态武力值降低-2，极热状态武力值降低-1", -2, 0, 0, -1)]
    [InlineData("热", "极寒状态饮食度消耗-1，极热状态饮水度消耗-3", 0, 1, 0, -3)]
    [InlineData("热", "极热状态武力值降低-1", 0, -2, 0, -2)]
    [InlineData("毒", "中毒状态生命值每回合下降-1，极寒状态饮食度消耗-1", 0, 0, -1, 0)]
    public void Increments_add_the_resistance_of_their_own_buff(string buff, string skills, int eating, int drinking, int health, int attack)
    {
        var data = Load(commonBuffs).GetBuffData(buff)!;
        var effect = Effect(skills);
        Assert.Equal((eating, drinking, health, attack),
            (data.GetEatingIncrement(effect), data.GetDrinkingIncrement(effect), data.GetHealthIncrement(effect), data.GetAttackIncrement(effect)));
    }

    /// <summary>
    /// Less-than rules run from the lowest threshold, more-than rules from the highest, and equals
    /// rules stay as added. The four-value row makes a new rule go in at the front (30), in the
    /// middle (20) and at the end (5).
    /// </summary>
    public static TheoryData<string, int[], int[]> RuleOrders => new()
    {
        { "<", [10, 5, 20], [5, 10, 20] },
        { ">", [10, 20], [20, 10] },
        { ">", [10, 30, 20, 5], [30, 20, 10, 5] },
        { "=", [3, 1, 2], [3, 1, 2] },
    };

    [Theory]
    [MemberData(nameof(RuleOrders))]
    public void Rules_run_from_the_most_extreme_threshold(string operation, int[] added, int[] kept)
    {
        // One row per threshold, all under the same name, so the rules gather in one buff in the
        // order given.
        var ctr = Load([], added.Select(v => Row("name=虚弱", "checkTerm=Health", $"checkCondition={operation}{v}", "affectTerm=Attack", "affectValue=-1")).ToArray());
        Assert.Equal(kept, ctr.GetBuffData("虚弱")!.CheckDatas.Select(r => r.CheckValue));
    }

    [Fact]
    public void Rules_of_other_terms_or_modes_do_not_reorder_each_other()
    {
        // Going by threshold alone, the less-than order would put Health <5 ahead of Eating <10.
        // Only rules with both the same term and the same mode are ordered among themselves, so
        // these three stay as added.
        var buff = new BuffData("x", "", BuffData.Buff_Type.Special);
        buff.AddCheckData(new BuffCheckData(BuffCheckData.Check_Term.Eating, BuffCheckData.Check_Mode.LessThan, 10, BuffCheckData.Affect_Term.Attack, -1, BuffCheckData.Affect_Type.Continue));
        buff.AddCheckData(new BuffCheckData(BuffCheckData.Check_Term.Health, BuffCheckData.Check_Mode.LessThan, 5, BuffCheckData.Affect_Term.Attack, -1, BuffCheckData.Affect_Type.Continue));
        buff.AddCheckData(new BuffCheckData(BuffCheckData.Check_Term.Health, BuffCheckData.Check_Mode.MoreThan, 1, BuffCheckData.Affect_Term.Attack, -1, BuffCheckData.Affect_Type.Continue));
        Assert.Equal([10, 5, 1], buff.CheckDatas.Select(r => r.CheckValue));
    }

    /// <summary>
    /// The threshold itself meets neither less-than nor more-than. A mode outside the enum, 7 here,
    /// is never met and does not throw.
    /// </summary>
    [Theory]
    [InlineData(BuffCheckData.Check_Mode.LessThan, 4, 5, true)]
    [InlineData(BuffCheckData.Check_Mode.LessThan, 5, 5, false)]
    [InlineData(BuffCheckData.Check_Mode.Equals, 5, 5, true)]
    [InlineData(BuffCheckData.Check_Mode.MoreThan, 6, 5, true)]
    [InlineData(BuffCheckData.Check_Mode.MoreThan, 5, 5, false)]
    [InlineData((BuffCheckData.Check_Mode)7, 5, 5, false)]
    public void Check_compares_a_status_value_with_the_threshold(BuffCheckData.Check_Mode mode, int value, int threshold, bool met)
    {
        var rule = new BuffCheckData(BuffCheckData.Check_Term.Health, mode, threshold, BuffCheckData.Affect_Term.Attack, 0, BuffCheckData.Affect_Type.Continue);
        // Check takes the threshold as an argument although the rule was built with one, so the
        // test hands both the same number.
        Assert.Equal(met, rule.Check(value, threshold));
    }

    [Fact]
    public void The_special_list_is_built_once()
    {
        var ctr = Load(commonBuffs, Row("name=虚弱", "checkTerm=Health", "checkCondition=<10", "affectTerm=Attack", "affectValue=-1"));
        var first = ctr.GetSpecialBuffs();
        // The second call returns the very same list, so a caller that changed it would change it
        // for later callers too.
        Assert.Same(first, ctr.GetSpecialBuffs());
        Assert.Equal(["虚弱"], ctr.GetSpecialBuffs().Select(b => b.Name));
        Assert.True(ctr.bInitSpecialBuffs);
    }

    [Fact]
    public void Durations_and_ranges_save_as_their_fields_only()
    {
        var d = new BuffDurationData { buffName = "毒", eatingDuration = 1, drinkDuration = 2, healDuration = 3, attackDuration = 4 };
        // With 1, 2, 3 and 4 set, LeftDuration is 4 and not their sum of 10.
        Assert.Equal(4, d.LeftDuration);
        // Compared as exact text, which fixes the names and order of the fields and shows that the
        // derived LeftDuration is not saved. Renaming a field would change the saved form.
        Assert.Equal("{\"buffName\":\"毒\",\"eatingDuration\":1,\"drinkDuration\":2,\"healDuration\":3,\"attackDuration\":4}", JsonRecords.ToJson(d));
        Assert.Equal("{\"x\":2,\"y\":5}", JsonRecords.ToJson(new Int2(2, 5)));
        Assert.Equal(new Int2(2, 5), JsonRecords.FromJson<Int2>("{\"x\":2,\"y\":5}"));
    }
}
