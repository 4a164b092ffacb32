using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Tests.Content;

/// <summary>
/// The year as the player meets it: the promises of the rule clauses and the names the rules rely on, checked on
/// the game's own sheets (the structural faults are the content checker's job).
/// </summary>
public class ShippedContentTests
{
    private static readonly Lazy<GameTables> shipped = new(() =>
    {
        // An inactive node keeps these tables from replacing the instances other tests set up.
        var node = new Node("shipped content");
        node.SetActive(false);
        return GameTables.Fill(node, TableSheets.Read(Path.Combine(AppContext.BaseDirectory, "content", "tables")));
    });

    private static GameTables Tables => shipped.Value;

    private static readonly int[] daysOfMonth = [31, 28, 31, 30, 31, 30, 31, 31, 30, 31, 30, 31];

    private static IEnumerable<StepData> AllSteps => Tables.Levels.levelDatas.SelectMany(l => l.steps);

    [Fact]
    public void Twelve_months_of_a_common_year_make_the_365_steps_of_the_fifth_clause()
    {
        var levels = Tables.Levels.levelDatas;
        Assert.Equal(Enumerable.Range(1, 12), levels.Select(l => l.LevelIndex));
        Assert.Equal(daysOfMonth, levels.Select(l => l.StepEndIndex));
        foreach (var level in levels)
            Assert.All(Enumerable.Range(1, level.StepEndIndex), day => Assert.NotEmpty(level.GetStep(day)));
        Assert.Equal(365, levels.Sum(l => l.StepEndIndex));
        Assert.Contains("365", Params.game_rule_clauses[4]);
        Assert.NotNull(Tables.Levels.GetLevelData("进入B市"));
    }

    [Fact]
    public void Every_chapter_ends_on_a_boss_whose_deadly_threshold_rises_chapter_by_chapter()
    {
        var thresholds = new List<int>();
        foreach (var level in Tables.Levels.levelDatas)
        {
            var boss = Assert.Single(level.GetStep(level.StepEndIndex));
            Assert.Equal("BOSS格", boss.Kind);
            Assert.NotEqual(0, boss.AttackJudgeAmount);
            var deadly = Enumerable.Range(0, boss.AttackJudgeAmount).Select(boss.GetAttackJudge).Where(j => j.bCauseDeath).ToList();
            if (deadly.Count > 0)
                thresholds.Add(Assert.Single(deadly).minValue);
        }
        // The crystal the fourth clause promises after a boss is the one paid for the chapter: no boss stands elsewhere.
        Assert.All(AllSteps.Where(s => s.Kind == "BOSS格"), s => Assert.Equal(Tables.Levels.GetLevelData(s.LevelName)!.StepEndIndex, s.Index));
        // The first chapter's boss only hurts; every later one can kill a player who comes too weak.
        Assert.Equal(11, thresholds.Count);
        Assert.Equal(thresholds.Order(), thresholds);
        Assert.Equal(thresholds.Distinct(), thresholds);
    }

    /// <summary>
    /// A step whose supplies need a piece of equipment is read both ways: its description leaves the equipment to
    /// the two texts, the one that tells what it did and the one that tells what its lack cost.
    /// </summary>
    [Fact]
    public void A_step_that_needs_equipment_tells_both_what_it_did_and_what_its_lack_cost()
    {
        var conditioned = AllSteps.Where(s => s.GetObtainJudge().enable).ToList();
        Assert.NotEmpty(conditioned);
        Assert.All(conditioned, s =>
        {
            var judge = s.GetObtainJudge();
            Assert.NotEqual("", judge.ableDescription);
            Assert.NotEqual("", judge.disableDescription);
            Assert.DoesNotContain(judge.needEquipName, s.Description, StringComparison.Ordinal);
        });
    }

    [Fact]
    public void Only_a_boss_step_can_kill_outright()
    {
        var deadly = AllSteps.Where(s => Enumerable.Range(0, s.AttackJudgeAmount).Any(i => s.GetAttackJudge(i).bCauseDeath));
        Assert.All(deadly, s => Assert.Equal("BOSS格", s.Kind));
    }

    [Theory]
    [InlineData("食物")]
    [InlineData("工具")]
    [InlineData("医药")]
    [InlineData("任务领取")]
    [InlineData("任务交付")]
    [InlineData("BOSS")]
    [InlineData("选路")]
    public void Every_kind_the_map_and_the_rules_recognise_appears(string kindText) =>
        Assert.Contains(AllSteps, s => s.Kind.Contains(kindText, StringComparison.Ordinal));

    [Theory]
    [InlineData("撬棍", EquipData.Equip_Type.Tool)]
    [InlineData("钳子", EquipData.Equip_Type.Tool)]
    [InlineData("雨伞", EquipData.Equip_Type.Tool)]
    [InlineData("小猫", EquipData.Equip_Type.Pet)]
    [InlineData("小狗", EquipData.Equip_Type.Pet)]
    [InlineData("女孩", EquipData.Equip_Type.Partner)]
    [InlineData("健身教练", EquipData.Equip_Type.Partner)]
    [InlineData("解毒粉", EquipData.Equip_Type.Medicine)]
    [InlineData("失智丸", EquipData.Equip_Type.Medicine)]
    public void The_items_the_rules_name_exist_with_their_kind(string name, EquipData.Equip_Type kind) =>
        Assert.Equal(kind, Tables.Equips.GetEquipInfo(name)?.Kind);

    [Fact]
    public void The_named_cures_cure_their_buffs()
    {
        Assert.Equal("毒", Tables.Equips.GetEquipInfo("解毒粉")!.RemoveBuffName);
        Assert.Equal("幻", Tables.Equips.GetEquipInfo("失智丸")!.RemoveBuffName);
    }

    [Theory]
    [InlineData("寒")]
    [InlineData("热")]
    [InlineData("毒")]
    [InlineData("幻")]
    [InlineData("雨")]
    public void The_buffs_the_rules_name_are_common_buffs(string name) =>
        Assert.Equal(BuffData.Buff_Type.Common, Tables.Buffs.GetBuffData(name)?.Kind);

    [Fact]
    public void The_chart_uses_every_effect_phrase_that_acts_and_each_tier_pays_in_its_own_crystal()
    {
        var all = Tables.Skills.skills.Select(s => s.Effect!).Aggregate(new SkillEffectData(), (a, b) => a + b);
        Assert.All(
            new[] { all.MaxEatingIncrement, all.MaxHealthIncrement, all.MaxDrinkingIncrement, all.MaxAttackIncrement, all.ExtraPackageCapacity,
                all.PoisonResist, all.PoisonDurationResist, all.ColdEatingResist, all.HotDrinkingResist },
            v => Assert.True(v > 0));
        // A buff never moves the attack value, so no skill promises to soften a buff's attack loss.
        Assert.Equal((0, 0), (all.ColdAttackResist, all.HotAttackResist));
        Assert.True(all.IsBringCrowBar && all.IsBringTongs && all.IsBringUmbrella);
        // The whole chart fills the package to its largest size, no more.
        Assert.Equal(Params.player_max_package_capacity, Params.player_original_package_capacity + all.ExtraPackageCapacity);
        Assert.All(Tables.Skills.skills, s => Assert.NotNull(s.Effect));
        foreach (var (tier, crystal) in new[] { ("初级", "普通结晶"), ("中级", "大型结晶"), ("高级", "巨型结晶") })
            Assert.All(Tables.Skills.GetSkillsByLevel(tier), s => Assert.Equal(crystal, s.UnlockEquipName));
    }

    [Fact]
    public void The_achievements_fill_three_pages_of_twelve_in_three_grades()
    {
        var achievements = Tables.Achievements.achievements;
        Assert.Equal(36, achievements.Count);
        Assert.Equal(["铜星成就", "银星成就", "金星成就"], achievements.Select(a => a.Level).Distinct());
    }

    /// <summary>
    /// A task is offered only where a walk stops, about two days in seven. Offered on its chapter's first day, which
    /// every round resolves, or on neighbouring days, each task reaches most rounds.
    /// </summary>
    [Fact]
    public void Most_rounds_are_offered_most_of_the_tasks()
    {
        var chances = new Dictionary<string, double>();
        foreach (var level in Tables.Levels.levelDatas)
        {
            foreach (var offered in level.steps.Where(s => s.HaveTask && s.Task!.Kind == TaskData.Task_Kind.Get).GroupBy(s => s.Task!.Name))
                chances[offered.Key] = ChanceOfStopping([.. offered.Select(s => s.Index)], level.StepEndIndex);
        }
        Assert.Equal(24, chances.Count);
        Assert.All(chances, c => Assert.True(c.Value >= 0.5, $"{c.Key} reaches {c.Value:P0} of rounds"));
        Assert.True(chances.Values.Average() >= 0.75, $"a round meets {chances.Values.Average():P0} of the tasks");
    }

    /// <summary>The chance that rolls of a die from step 1 stop on one of the days; a roll past the last day stops on it.</summary>
    private static double ChanceOfStopping(HashSet<int> days, int last)
    {
        var chance = new double[last + 1];
        for (var day = last; day >= 1; day--)
            chance[day] = days.Contains(day) ? 1 : day == last ? 0 : Enumerable.Range(1, 6).Average(roll => chance[Math.Min(day + roll, last)]);
        return chance[1];
    }
}
