using Korvane.Game;
using Korvane.Platform;
using Korvane.Simulation;
using Korvane.Tests.Round;

namespace Korvane.Tests.Simulation;

/// <summary>What the careful player uses, packs and walks on the round screen of the fixture year.</summary>
public class CarefulPolicyTests
{
    [Theory]
    // Without a companion the longest walk fits under the maximum: a full player leaves the package alone.
    [InlineData(false, 0, false)]
    [InlineData(false, 8, true)]
    // The cat makes the longest walk cost more than the maximum: a full player still leaves the package alone,
    // and one a little short eats although the item overflows.
    [InlineData(true, 0, false)]
    [InlineData(true, 3, true)]
    public void The_careful_player_eats_and_drinks_below_its_maximum_only(bool cat, int belowMaximum, bool wanted)
    {
        var s = new RoundScene().NewRound();
        if (cat)
        {
            s.Round.Package.AddPet("小猫");
            s.Layer.AddPetOrPartner("小猫");
        }
        s.Player.EatingValue = s.Player.MaxEating - belowMaximum;
        s.Player.DrinkingValue = s.Player.MaxDrinking - belowMaximum;
        var policy = new CarefulPolicy();
        Assert.Equal(wanted, policy.WantsToUse(EquipCTR.instance.GetEquipInfo("罐头")!, s.Round));
        Assert.Equal(wanted, policy.WantsToUse(EquipCTR.instance.GetEquipInfo("矿泉水")!, s.Round));
    }

    /// <summary>
    /// A strong partner who eats and drinks one more a day joins on the answer "一起走": the longest walk with him
    /// costs 32 of each, so he is worth it only to a player whose maxima hold that.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(5, 0, false)]
    [InlineData(0, 5, false)]
    [InlineData(2, 2, true)]
    [InlineData(5, 5, true)]
    public void The_careful_player_takes_a_companion_only_when_a_full_player_can_feed_it_through_the_longest_walk(int moreSatiety, int moreHydration, bool taken)
    {
        var s = StopScene.Build([StopScene.Step(2, "营地", "kind=任务领取1", "taskQuestion=带上他吗？", "taskOptionOne=一起走", "taskOptionTwo=你自己走",
            "gainTaskThingWhenGetTask=教练", "foodAmountChangeWhenGetTask=+2", "drinkAmountChangeWhenGetTask=+2")]).NewRound();
        s.Player.MaxEatingIncrement = moreSatiety;
        s.Player.MaxDrinkingIncrement = moreHydration;
        s.Walk(1);
        var task = s.Layer.levelData!.GetStep(s.Round.Map.currentStep, s.Round.Map.currentStepSubIndex)!.Task;
        var answer = new CarefulPolicy().ChooseAnswer(s.Round, task, 2, new GameRandom(1));
        s.Fixture.Tap(s.Options.Single(o => RoundScene.Caption(o) == (answer == 0 ? "一起走" : "你自己走")));
        s.Settle();
        Assert.Equal(taken ? ["教练"] : [], s.Round.Package.taskThings);
        Assert.Equal(taken ? 1 : 0, s.Player.ExtraEatingConsume);
    }

    /// <summary>Values the table names: short is below what the longest walk costs, room leaves space for +3, full does not.</summary>
    private static int Value(string how, int max) => how switch
    {
        "short" => 10,
        "room" => max - 3,
        "full" => max - 2,
        "low" => 2,
        _ => throw new ArgumentException(how),
    };

    [Theory]
    [InlineData("Food", 3, 0, 0, "", "room", "full", "full", true)]
    [InlineData("Food", 3, 0, 0, "", "full", "full", "full", false)]
    [InlineData("Food", 3, 0, 0, "", "short", "full", "full", true)]
    // An item that brings a buff waits until the player would go short.
    [InlineData("Food", 3, 0, 0, "寒", "room", "full", "full", false)]
    [InlineData("Food", 3, 0, 0, "寒", "short", "full", "full", true)]
    // Going short in one value outweighs spilling over in another; with nothing short, all must fit.
    [InlineData("Drink", 3, 3, 0, "", "short", "full", "full", true)]
    [InlineData("Drink", 3, 3, 0, "", "room", "full", "full", false)]
    [InlineData("Drink", 3, 3, 0, "", "room", "room", "full", true)]
    [InlineData("Medicine", 0, 0, 3, "", "full", "full", "short", true)]
    [InlineData("Medicine", 0, 0, 3, "", "full", "full", "full", false)]
    // Never one that would leave a value below 1, however short another is.
    [InlineData("Medicine", 0, -3, 10, "", "full", "low", "short", false)]
    [InlineData("Tool", 3, 0, 0, "", "short", "full", "full", false)]
    [InlineData("Food", 0, 0, 0, "", "short", "short", "short", false)]
    public void The_careful_player_uses_what_fits_or_what_it_is_going_short_of(string kind, int eating, int drinking, int health, string buff,
        string eatingNow, string drinkingNow, string healthNow, bool uses)
    {
        var round = new RoundScene().NewRound().Round;
        var p = round.Player;
        Assert.True(p.MaxEating - 3 >= 6 * Params.move_one_step_cost_eating_value + 2, "a player with room must not count as going short");
        Assert.True(p.MaxDrinking - 3 >= 6 * Params.move_one_step_cost_drinking_value + 2, "a player with room must not count as going short");
        (p.EatingValue, p.DrinkingValue, p.HealthValue) = (Value(eatingNow, p.MaxEating), Value(drinkingNow, p.MaxDrinking), Value(healthNow, p.MaxHealth));
        var item = new EquipData("试吃", Enum.Parse<EquipData.Equip_Type>(kind)) { eating = eating, drinking = drinking, health = health, addBuffName = buff };
        Assert.Equal(uses, new CarefulPolicy().WantsToUse(item, round));
    }

    [Fact]
    public void The_careful_player_packs_the_kind_it_holds_least_of_and_within_a_kind_what_restores_more()
    {
        var round = new RoundScene().NewRound().Round;
        var items = EquipCTR.instance.equips;
        var (food, medicine) = (items.First(e => e.kind == EquipData.Equip_Type.Food), items.First(e => e.kind == EquipData.Equip_Type.Medicine));
        EquipData Find(EquipData.Equip_Type kind, int restores) => new("拾得", kind) { eating = restores };
        var package = round.Package;
        package.equips.Clear();
        package.equips.AddRange(Enumerable.Repeat(food.name, 4));
        var careful = new CarefulPolicy();
        var need = careful.PackingNeeds(round);

        Assert.True(need(Find(EquipData.Equip_Type.Drink, 1)) > need(Find(EquipData.Equip_Type.Food, 20)), "a drink, of which none is held, over any food");
        Assert.True(need(Find(EquipData.Equip_Type.Food, 9)) > need(Find(EquipData.Equip_Type.Food, 8)), "within a kind, what restores more");
        Assert.Equal(int.MaxValue, need(Find(EquipData.Equip_Type.Tool, 0)));
        var bandage = Find(EquipData.Equip_Type.Medicine, 5);
        var before = need(bandage);
        // Held items are counted by kind, whatever their names; a weighing counts the package as it stood when asked.
        package.equips.Add(medicine.name);
        Assert.Equal(before, need(bandage));
        Assert.Equal(before - 100, careful.PackingNeeds(round)(bandage));
    }

    /// <summary>
    /// A level forking at day 1 into two ways over days 2 and 3, joining at day 4, and forking again at day 5: each
    /// way's day 3 holds a fight wounding by the amount given, or killing, and its day 2 the supplies given.
    /// </summary>
    private static LevelData Forking(int firstWound, int secondWound, int firstRiches, int secondRiches)
    {
        var level = new LevelData(1, "试炼");
        StepData Day(int index, int sub, string kind = "道路格")
        {
            var step = new StepData(level.levelName, index, sub) { kind = kind };
            level.AddStep(step);
            return step;
        }
        AttackJudge Fight(int wound) => new()
        {
            judgeMode = AttackJudge.AttackJudgeMode.LessThan,
            minValue = 1000,
            description = "",
            healthChangeValue = -wound,
            bCauseDeath = wound < 0,
        };
        Day(1, 1, GameLayer.fork_kind);
        foreach (var (way, wound, riches) in new[] { (1, firstWound, firstRiches), (2, secondWound, secondRiches) })
        {
            Day(2, way).obtainFoodAmountRange = new Int2(0, riches);
            Day(3, way).attackJudges.Add(Fight(wound));
        }
        // The day both ways join is walked whichever is taken: its deadly fight weighs on neither.
        Day(4, 1).attackJudges.Add(Fight(-1));
        Day(5, 1, GameLayer.fork_kind);
        // Past the next fork the second way's days promise much, which must not count for this fork.
        Day(6, 2).obtainFoodAmountRange = new Int2(0, 50);
        return level;
    }

    [Theory]
    [InlineData(2, 3, 4, 9, 1)]
    [InlineData(2, 3, 9, 9, 0)]
    [InlineData(2, 8, 4, 9, 0)]
    [InlineData(8, 2, 9, 4, 1)]
    [InlineData(10, 7, 9, 4, 1)]
    [InlineData(7, 7, 4, 9, 0)]
    [InlineData(-1, 9, 9, 4, 1)]
    public void At_a_fork_the_careful_player_takes_the_richer_safe_way_else_the_less_wounding(int firstWound, int secondWound, int firstRiches, int secondRiches, int way)
    {
        var round = new RoundScene().NewRound().Round;
        // Safe is keeping the attack whole: health left at the threshold or more after the way's worst fight.
        round.Player.HealthValue = Params.attack_value_decay_health_threshold_1 + 5;
        round.Layer.levelData = Forking(firstWound, secondWound, firstRiches, secondRiches);
        Assert.Equal(way, new CarefulPolicy().ChooseWay(round, 1, new GameRandom(1)));
    }

    [Theory]
    [InlineData("careful")]
    [InlineData("greedy")]
    public void A_player_walked_down_to_no_satiety_and_no_hydration_still_eats_and_drinks(string name)
    {
        var s = new RoundScene().NewRound();
        s.Player.EatingValue = 0;
        s.Player.DrinkingValue = 0;
        var policy = Policies.Named(name)!;
        Assert.True(policy.WantsToUse(EquipCTR.instance.GetEquipInfo("罐头")!, s.Round));
        Assert.True(policy.WantsToUse(EquipCTR.instance.GetEquipInfo("矿泉水")!, s.Round));
    }
}
