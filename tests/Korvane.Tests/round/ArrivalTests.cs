/*
 * Plays the moment a walk stops on a step and checks both what the player is told and what
 * changes. Build makes a small level from Step rows, with optional delusions and achievements, and
 * NewRound starts it. A test then prepares attack, items or buffs, walks one step onto the row
 * under test, and reads the lines, the package, the player's values and the go-ahead button. That
 * button shows whether the stop is finished: it stays disabled while a question is open or the
 * player is dead.
 */
using Korvane.Game;
using Korvane.Tests.Support;
using static Korvane.Tests.Round.StopScene;
using static Korvane.Tests.Tables.SheetBuilder;

namespace Korvane.Tests.Round;

/// <summary>
/// The step where a walk stops, through the round screen: judgements against the attack value, the supplies
/// and their condition, the buff, delusions and achievements, and the order the outcome is told in.
/// </summary>
public sealed class ArrivalTests
{
    /// <summary>
    /// The note that follows a judgement's text when the attack change comes with it, or stands on
    /// a line of its own when no judgement text is told.
    /// </summary>
    private const string note_plus_two = "<size=28>（武力值 +2）</size>";

    /// <summary>
    /// Cells for a step that offers a task. Accepting brings the pet 小猫 and asks for two food,
    /// while the player in the test has a single biscuit, so the loss must cope with too little.
    /// </summary>
    private const string get_task = "kind=任务领取1|taskQuestion=帮忙吗？|taskOptionOne=帮|taskOptionTwo=不帮|gainTaskThingWhenGetTask=小猫|foodAmountChangeWhenGetTask=-2";
    private const string complete_task = "kind=任务交付1|taskCompleteDescription=她道了谢。|gainTaskThingWhenCompleteTask=小猫|foodAmountChangeWhenCompleteTask=-2";
    /// <summary>
    /// Added to complete_task to turn the handover into a question. Without these cells the task
    /// completes on arrival with no answer needed.
    /// </summary>
    private const string asked = "|completeOptionOne=交给她|completeOptionTwo=留着";

    /// <summary>
    /// The step of a row has cells joined by '|'; the lines named by what they tell, top down. The player holds
    /// one biscuit to lose and carries the step's task; a question is answered with the option named.
    /// </summary>
    [Theory]
    [InlineData("", false, null, "路口的描述。|obtained")]
    [InlineData("attackChanged=+2", false, null, "路口的描述。|" + note_plus_two + "|obtained")]
    [InlineData("attackChanged=+2|moreThanCondition=3|moreThanDescription=你赢了。|moreThanHealthChange=-1", false, null,
        "路口的描述。|你赢了。" + note_plus_two + "|obtained")]
    [InlineData("needEquipName=钳子|ableDescription=你剪开了铁丝网。|disableDescription=你打不开铁丝网。", false, null, "路口的描述。|你打不开铁丝网。|obtained")]
    [InlineData("needEquipName=钳子|ableDescription=你剪开了铁丝网。|disableDescription=你打不开铁丝网。", true, null, "路口的描述。|你剪开了铁丝网。|obtained")]
    [InlineData("gainBuffName=毒", false, null, "路口的描述。|obtained|buff|buff result")]
    [InlineData("attackChanged=+2|moreThanCondition=3|moreThanDescription=你赢了。|needEquipName=钳子|ableDescription=你剪开了铁丝网。|obtainToolName=撬棍|gainBuffName=毒", true, null,
        "路口的描述。|你赢了。" + note_plus_two + "|你剪开了铁丝网。|obtained|buff|buff result")]
    [InlineData(get_task + "|moreThanCondition=3|moreThanDescription=你赢了。|needEquipName=钳子|disableDescription=你打不开铁丝网。|gainBuffName=毒", false, "帮",
        "路口的描述。|你赢了。|帮忙吗？|你打不开铁丝网。|obtained|lost|pet|buff|buff result")]
    [InlineData(get_task + "|needEquipName=钳子|ableDescription=你剪开了铁丝网。", true, "不帮", "路口的描述。|帮忙吗？|你剪开了铁丝网。|obtained")]
    [InlineData(complete_task + "|attackChanged=+2|gainBuffName=毒", false, null, "她道了谢。|" + note_plus_two + "|obtained|lost|pet|buff|buff result")]
    [InlineData(complete_task + asked + "|needEquipName=钳子|disableDescription=你打不开铁丝网。", false, "交给她", "她道了谢。|你打不开铁丝网。|obtained|lost|pet")]
    [InlineData(complete_task + asked, false, "留着", "她道了谢。|obtained")]
    public void The_outcome_is_told_in_a_fixed_order_each_line_only_when_it_has_something_to_tell(string cells, bool holdPliers, string? answer, string expected)
    {
        // Empty entries are removed, so the first case, an empty string, gives a step with no
        // extra cells.
        var s = Build([Step(2, "路口", cells.Split('|', StringSplitOptions.RemoveEmptyEntries))]).NewRound();
        if (holdPliers)
            s.Round.Package.AddTool("钳子");
        // The rows that expect a buff result have the player arrive already carrying 寒, in
        // addition to the 毒 gained at the step.
        if (expected.Contains("buff result"))
            s.Player.AddBuff("寒");
        s.Round.Package.AddPackageEquip_Debug("饼干");
        // The task is known by the level name followed by 1, the same number that ends the kind in
        // the task cells.
        s.Round.Package.AddTask(level + "1");

        s.Walk(1);
        if (answer is not null)
        {
            // The stop waits for the answer: the player cannot go on, and the lines that depend on
            // the choice are told after the tap.
            Assert.False(s.Operate.goAheadButton.Interactable);
            s.Fixture.Tap(s.Options.Single(o => RoundScene.Caption(o) == answer));
            s.Settle();
        }

        // Kinds reduces the lines to the names used in the expected column, so one comparison
        // checks order, presence and absence together. In the handover rows the completion text
        // stands in place of the step's own description.
        Assert.Equal(expected.Split('|'), Kinds(s));
        Assert.True(s.Operate.goAheadButton.Interactable);
    }

    /// <summary>
    /// "moreThan 5" starts at 6, "between 6-10" includes both ends, and "lessThan 4-8" uses the
    /// lower number and stops at 3.
    /// </summary>
    [Theory]
    [InlineData("moreThan", "5", 5, false)]
    [InlineData("moreThan", "5", 6, true)]
    [InlineData("between", "6-10", 5, false)]
    [InlineData("between", "6-10", 6, true)]
    [InlineData("between", "6-10", 10, true)]
    [InlineData("between", "6-10", 11, false)]
    [InlineData("lessThan", "4-8", 3, true)]
    [InlineData("lessThan", "4-8", 4, false)]
    public void A_judgement_applies_within_its_bounds_only_and_the_attack_change_comes_with_it(string mode, string condition, int attack, bool applies)
    {
        var s = Build([Step(2, "工厂", "attackChanged=+2", $"{mode}Condition={condition}", $"{mode}Description=判定成立。", $"{mode}HealthChange=-3")]).NewRound();
        // At full health the attack equals its maximum, so setting the maximum sets the attack
        // that is judged. The assertion below confirms it before the walk.
        s.Player.BaseMaxAttackValue = attack;
        Assert.Equal(attack, s.Player.AttackValue);

        s.Walk(1);

        Assert.Equal(applies, s.Lines.Contains("判定成立。" + note_plus_two));
        // The wound of 3 and the attack gain of 2 stand or fall with the judgement: 30 becomes 27
        // and the maximum grows by 2, or both stay as they were.
        Assert.Equal(applies ? 27 : 30, s.Player.HealthValue);
        Assert.Equal(applies ? attack + 2 : attack, s.Player.BaseMaxAttackValue);
    }

    [Fact]
    public void Only_the_first_judgement_that_matches_applies()
    {
        var s = Build([Step(2, "工厂", "moreThanCondition=5", "moreThanDescription=轻松取胜。", "moreThanHealthChange=-1",
            "betweenCondition=6-10", "betweenDescription=苦战取胜。", "betweenHealthChange=-5")]).NewRound();
        // An attack of 7 satisfies both conditions, above 5 and within 6 to 10. Health 29 shows
        // that just the first wound of 1 was taken, since the second would have cost 5.
        s.Player.BaseMaxAttackValue = 7;

        s.Walk(1);

        Assert.Contains("轻松取胜。", s.Lines);
        Assert.DoesNotContain("苦战取胜。", s.Lines);
        Assert.Equal(29, s.Player.HealthValue);
    }

    /// <summary>A wound that kills is not told; a judgement that kills by itself is. Either way the step ends there.</summary>
    [Theory]
    [InlineData("6-99", "-100", GameLayer.Game_Over_Reason.HealthEmpty, false)]
    [InlineData("99", "0", GameLayer.Game_Over_Reason.IncidentDeath, true)]
    public void A_death_by_judgement_ends_the_stop_and_the_rebirth_grants_the_attack_change_it_skipped(
        string condition, string wound, GameLayer.Game_Over_Reason reason, bool told)
    {
        // The starting attack of 5 is below both 6 and 99. With the range "6-99" death comes from
        // the wound of 100; with the single number "99" the wound is 0 and the judgement itself
        // kills, which gives a different reason.
        var s = Build([Step(2, "工厂", "attackChanged=+3", $"lessThanCondition={condition}", "lessThanDescription=你倒下了。", $"lessThanHealthChange={wound}",
            "obtainToolName=撬棍", "gainBuffName=毒")]).NewRound();

        s.Walk(1);

        Assert.Equal((int)reason, s.Save.GameOverReason);
        Assert.Equal(told ? ["工厂的描述。", "你倒下了。"] : ["工厂的描述。"], s.Lines);
        // Attack is still 5 and neither the tool nor the buff has arrived, so the death cut the
        // stop short before any of the step's gains.
        Assert.Equal((5, false, false), (s.Player.BaseMaxAttackValue, s.Round.Package.HaveEquip("撬棍"), s.Player.HaveBuff("毒")));
        Assert.False(s.Operate.goAheadButton.Interactable);

        s.ChooseRebirth();

        // Rebirth makes up for the attack change that was skipped, 5 + 3 = 8, and lets the player
        // move on.
        Assert.Equal(8, s.Player.BaseMaxAttackValue);
        Assert.True(s.Operate.goAheadButton.Interactable);
    }

    /// <summary>
    /// The food count is one that comes regardless plus the step's own two: 1 without the pliers, 3
    /// with them. The drink stays at 1 in both cases, and the bandage depends on the pliers.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void The_steps_own_supplies_come_only_with_the_equipment_it_needs_one_food_and_one_drink_always(bool holdPliers, int food)
    {
        var s = Build([Step(2, "仓库", "needEquipName=钳子", "ableDescription=门开了。", "disableDescription=门锁着。", "obtainFood=2-2", "obtainMedicine=1-1")]).NewRound();
        if (holdPliers)
            s.Round.Package.AddTool("钳子");

        s.Walk(1);

        var found = s.Round.Package.tempEquips;
        Assert.Equal(food, found.Count(n => n is "饼干" or "罐头"));
        Assert.Equal(1, found.Count(n => n == "矿泉水"));
        Assert.Equal(holdPliers ? 1 : 0, found.Count(n => n == "绷带"));
        // Both sides are sorted because this line checks which items are told and how often; their
        // order has its own test.
        Assert.Equal(found.Order(), Listed(s, "获得道具：").Order());
        Assert.Equal(found, s.Layer.latestObtainEquips);
        Assert.True(s.Layer.canDoubleObtainEquips);
    }

    /// <summary>Two kinds of food found four times: each kind told once with its count, in the order first found.</summary>
    [Fact]
    public void The_supplies_found_are_told_by_name_with_their_count_in_the_order_they_lie()
    {
        // Three food from the step, plus the one food and one drink that come with a stop, make
        // the five items counted below.
        var s = Build([Step(2, "仓库", "obtainFood=3-3")]).NewRound();

        s.Walk(1);

        var found = s.Round.Package.tempEquips;
        Assert.Equal(5, found.Count);
        // Distinct yields names in the order they first appear, so the expected text has one "name
        // x count" part per kind, in the order of the find.
        var expected = found.Distinct().Select(n => $"{n} x {found.Count(f => f == n)}");
        Assert.Equal(string.Join(" ; ", expected), Told(s, "获得道具："));
    }

    /// <summary>
    /// One random delusion and two fixed ones. The last is for the same step name on another level,
    /// and its cost of 9 would show at once in the health if the level were not compared.
    /// </summary>
    private static readonly Dictionary<string, string>[] delusions =
    [
        Row("description=随机的幻觉。", "healthChange=-1", "bTriggerInFixedStep=否"),
        Row("description=固定的幻觉。", "healthChange=-2", "bTriggerInFixedStep=是", $"triggerLevelName={level}", "triggerStepName=镜子"),
        Row("description=别处的幻觉。", "healthChange=-9", "bTriggerInFixedStep=是", "triggerLevelName=郊外", "triggerStepName=镜子"),
    ];

    /// <summary>A task step is never imagined; a boss only on the one level where bosses can be.</summary>
    [Theory]
    [InlineData(level, "镜子", "", "固定的幻觉。", 28)]
    [InlineData(level, "小店", "", "随机的幻觉。", 29)]
    [InlineData(level, "小店", "kind=BOSS格", null, 30)]
    [InlineData("进入B市", "小店", "kind=BOSS格", "随机的幻觉。", 29)]
    [InlineData(level, "小店", "kind=任务领取1|taskQuestion=帮忙吗？|taskOptionOne=好|taskOptionTwo=不", null, 30)]
    public void A_hallucinating_player_sees_a_delusion_instead_of_the_step_and_wakes_from_it(
        string levelName, string stepName, string cells, string? delusion, int health)
    {
        // The crowbar stands in the cells of each case, so its absence later proves that the step
        // behind the delusion was not resolved.
        var s = Build([Step(2, stepName, ["obtainToolName=撬棍", .. cells.Split('|', StringSplitOptions.RemoveEmptyEntries)])], levelName, delusions).NewRound();
        s.Player.AddBuff(GameLayer.hallucination_buff);

        s.Walk(1);

        Assert.Equal(health, s.Player.HealthValue);
        // Without a delusion the real step is told and the buff stays for a later step. Health
        // stays at 30 because none of the delusions' costs was charged.
        if (delusion is null)
        {
            Assert.Equal(stepName + "的描述。", s.Lines[0]);
            Assert.True(s.Player.HaveBuff(GameLayer.hallucination_buff));
            return;
        }
        Assert.Equal([delusion], s.Lines);
        Assert.False(s.Player.HaveBuff(GameLayer.hallucination_buff));
        // Even the food and drink that an ordinary stop gives are missing, because the delusion
        // takes the place of the whole stop.
        Assert.Empty(s.Round.Package.tempEquips);
        Assert.False(s.Round.Package.HaveEquip("撬棍"));
        Assert.True(s.Operate.goAheadButton.Interactable);
    }

    [Fact]
    public void A_delusion_that_kills_is_shown_and_the_hallucination_ends_all_the_same()
    {
        var s = Build([Step(2, "小店", "obtainToolName=撬棍")], delusions: [Row("description=致命的幻觉。", "healthChange=-100", "bTriggerInFixedStep=否")]).NewRound();
        s.Player.AddBuff(GameLayer.hallucination_buff);

        s.Walk(1);

        Assert.Equal(["致命的幻觉。"], s.Lines);
        Assert.Equal((int)GameLayer.Game_Over_Reason.HealthEmpty, s.Save.GameOverReason);
        // The buff is removed although the delusion killed the player, so it would not carry on
        // past the death.
        Assert.False(s.Player.HaveBuff(GameLayer.hallucination_buff));
        Assert.False(s.Operate.goAheadButton.Interactable);
    }

    [Fact]
    public void Waking_from_a_delusion_spends_no_cure_on_it()
    {
        var s = Build([Step(2, "小店")], delusions: [Row("description=一场空。", "healthChange=0", "bTriggerInFixedStep=否")]).NewRound();
        // Automatic use is on and 失智丸 is the cure for this buff, so the pill would be at risk if
        // the cure were tried first. It stays in the package because waking already ends the buff.
        s.Save.IsAutoUseEquip = true;
        s.Round.Package.AddPackageEquip_Debug("失智丸");
        s.Player.AddBuff(GameLayer.hallucination_buff);

        s.Walk(1);

        Assert.Equal(["一场空。"], s.Lines);
        Assert.Contains("失智丸", s.Round.Package.equips);
    }

    [Fact]
    public void With_no_delusion_to_show_the_step_resolves_as_usual_and_the_hallucination_stays()
    {
        using var log = new LogCapture();
        // The one delusion is fixed to another level and step, and there is no random one to fall
        // back on. The game logs this and resolves the step, so the crowbar is gained.
        var s = Build([Step(2, "小店", "obtainToolName=撬棍")], delusions: [Row("description=别处。", "bTriggerInFixedStep=是", "triggerLevelName=郊外", "triggerStepName=镜子")]).NewRound();
        s.Player.AddBuff(GameLayer.hallucination_buff);

        s.Walk(1);

        Assert.Equal("小店的描述。", s.Lines[0]);
        Assert.True(s.Round.Package.HaveEquip("撬棍"));
        Assert.True(s.Player.HaveBuff(GameLayer.hallucination_buff));
        Assert.Contains(log.Lines, l => l.Contains("没有可用的幻觉"));
    }

    /// <summary>Two achievements on one place: one per stop there, each once, each with its pop-up, kept into the next round.</summary>
    [Fact]
    public void An_achievement_is_earned_once_at_its_step_and_pops_its_message()
    {
        var s = Build([Step(2, "纪念碑"), Step(3, "纪念碑"), Step(4, "纪念碑")], achievements:
        [
            Row("name=到此一游", "level=铜星成就", "description=来到纪念碑。", $"triggerLevelName={level}", "triggerStepName=纪念碑"),
            Row("name=故地重游", "level=银星成就", "description=又来到纪念碑。", $"triggerLevelName={level}", "triggerStepName=纪念碑"),
        ]).NewRound();
        List<string?> shown = [];
        for (var i = 0; i < 3; i++)
        {
            s.Press(1);
            s.Host.RunUntil(() => s.Operate.goAheadButton.Interactable, 10f);
            // The pop-up is read as soon as the stop is finished, before Settle lets the scene run
            // on. The third stop finds both achievements earned and must show null.
            shown.Add(s.Shell.Message.Showing);
            s.Settle();
        }

        Assert.Equal(["达成成就【到此一游】", "达成成就【故地重游】", null], shown);
        Assert.True(s.Save.IsAchievementCompleted("到此一游") && s.Save.IsAchievementCompleted("故地重游"));

        // The new round meets 纪念碑 again on its first step. With both achievements kept in the
        // save, the step is told as usual and no message appears.
        s.Restart();
        s.Press(1);
        s.Host.RunUntil(() => s.Operate.goAheadButton.Interactable, 10f);

        Assert.Equal("纪念碑的描述。", s.Lines[0]);
        Assert.Null(s.Shell.Message.Showing);
    }
}
