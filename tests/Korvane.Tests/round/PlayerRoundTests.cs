/*
 * Checks how a player's values, tools, buffs and companion costs come through a new round, a
 * rebirth and restarts. Each test starts a round on a PlayerScene, changes the player or the
 * package directly, then compares the live values, the stored record or both. After
 * RestartAndContinue the assertions read the scene it hands back, which shows what was really
 * loaded from the save.
 */
using Korvane.Platform;
using Korvane.Tests.Player;

namespace Korvane.Tests.Round;

public class PlayerRoundTests
{
    [Fact]
    public void A_new_round_starts_full_with_an_empty_package_and_the_skills_tools()
    {
        var s = new PlayerScene(null, "带伞", "强身").NewRound();
        Assert.Equal((30, 30, 35, 5), (s.Player.EatingValue, s.Player.DrinkingValue, s.Player.HealthValue, s.Player.AttackValue));
        Assert.Equal((0, 0), (s.Player.ExtraEatingConsume, s.Player.ExtraDrinkingConsume));
        Assert.Equal(["雨伞"], s.Package.tools);
        Assert.Empty(s.Package.equips);
        var stored = s.StoredRecord();
        // The stored base maximum is 30 while health stands at 35, so the extra 5 stays out of the
        // base; a base saved as 35 could gain it again on a restart.
        Assert.Equal((30, 35, 18), (stored.playerBaseMaxHealthValue, stored.playerHealthValue, stored.basePackageCapacity));
    }

    [Fact]
    public void Continuing_keeps_grown_maxima_and_saved_tools_over_any_number_of_restarts()
    {
        var s = new PlayerScene(null, "带伞").NewRound();
        s.Package.AddTool("撬棍");
        s.Player.BaseMaxAttackValue += 3;
        s.Package.AddTaskThing("女孩");
        s.Player.AddBuff("毒");
        s.Walk();
        var saved = s.StoredRecord();
        var next = s.RestartAndContinue().RestartAndContinue();
        Assert.Equal(["雨伞", "撬棍"], next.Package.tools);
        // Attack is 5 + 3 = 8. The extra food of 2 is the share of 女孩, counted once although two
        // restarts ran.
        Assert.Equal((8, 35, 2), (next.Player.MaxAttack, next.Player.MaxHealth, next.Player.ExtraEatingConsume));
        Assert.Equal(["毒"], next.Player.buffs);
        Assert.Equal(JsonRecords.ToJson(saved), JsonRecords.ToJson(next.StoredRecord()));
    }

    [Fact]
    public void A_skill_unlocked_between_restarts_adds_its_tool_to_the_saved_ones_once()
    {
        var s = new PlayerScene().NewRound();
        s.Package.AddTool("撬棍");
        s.Save.UnlockSkill("带伞");
        var next = s.RestartAndContinue();
        // The saved tool keeps its place and the skill's tool follows it; the second restart below
        // must not append it again.
        Assert.Equal(["撬棍", "雨伞"], next.Package.tools);
        Assert.Equal(["撬棍", "雨伞"], next.RestartAndContinue().StoredRecord().tools);
    }

    [Fact]
    public void A_rebirth_keeps_the_companions_cost_so_one_leaving_never_makes_steps_cheaper()
    {
        var s = new PlayerScene().NewRound();
        s.Package.AddTaskThing("小猫");
        s.Package.AddTaskThing("女孩");
        s.Player.EatingValue = -1;
        s.Layer.RevivePlayer();
        // 小猫 costs (1, 1) and 女孩 (2, 0), together (3, 1). Were the sum reset by the rebirth,
        // removing 女孩 would take 2 from 0 and leave a negative cost.
        Assert.Equal((30, 3, 1), (s.Player.EatingValue, s.Player.ExtraEatingConsume, s.Player.ExtraDrinkingConsume));
        s.Package.RemoveTaskThing("女孩");
        Assert.Equal((1, 1), (s.Player.ExtraEatingConsume, s.Player.ExtraDrinkingConsume));
        var stored = s.StoredRecord();
        Assert.Equal((1, 1), (stored.moveOneStepExtraEatingConsume, stored.moveOneStepExtraDrinkingConsume));
    }

    [Fact]
    public void After_a_rebirth_and_a_restart_the_companions_still_cost_their_share()
    {
        var s = new PlayerScene().NewRound();
        s.Package.AddTaskThing("小猫");
        s.Player.HealthValue = 0;
        s.Layer.RevivePlayer();
        var next = s.RestartAndContinue();
        Assert.Equal((1, 1), (next.Player.ExtraEatingConsume, next.Player.ExtraDrinkingConsume));
        next.Walk();
        // The walk costs 4 plus the companion's 1, so 30 falls to 25.
        Assert.Equal((25, 25), (next.Player.EatingValue, next.Player.DrinkingValue));
    }

    [Fact]
    public void A_buff_lowering_attack_is_reported_and_kept_over_a_restart_but_attack_stays_whole()
    {
        var s = new PlayerScene().NewRound();
        s.Player.EatingValue = 24;
        s.Player.AddBuff("热");
        Assert.Equal("【热】状态导致：饮水度 -2武力值 -1\r\n", s.Walk());
        var next = s.RestartAndContinue();
        // The loss is held in the temporary increment, apart from the attack value, which still
        // reads 5 after the restart.
        Assert.Equal((-1, 5), (next.Player.AttackTemporaryIncrement, next.Player.AttackValue));
    }
}
