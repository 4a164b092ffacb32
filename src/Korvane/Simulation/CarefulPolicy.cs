using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Simulation;

/// <summary>
/// The best player the simulator has: eats and drinks to fit, and past that only when the next walk could starve it;
/// heals to keep the attack whole, and to the top before a boss; at a fork weighs each branch's supplies against its
/// fights at the attack it has; takes a task or a companion when it pays; packs up what it finds; and watches a video
/// a chapter: to walk a number it chooses when the longest roll could starve it, to walk a bad walk again or, late in
/// a chapter, to find a rich stop's supplies twice.
/// </summary>
public sealed class CarefulPolicy : IPolicy
{
    private const int longest_walk = 6;

    private const string hallucination = "幻";

    /// <summary>Days before a chapter's last within which the boss can be met by the next walk.</summary>
    public const int boss_reach = 6;

    /// <summary>Health a walk may cost before it is walked again.</summary>
    public const int revoke_health_loss = 6;

    /// <summary>Supplies found at one stop that are worth a video to find again.</summary>
    public const int double_finds = 4;

    /// <summary>Satiety a day of companion costs, weighed against what it brings: a chapter's days over a food item's worth.</summary>
    private const int companion_day_cost = 4;

    private const int companion_attack_worth = 3;

    public string Name => "careful";

    public string Summary => "eat to fit, heal before bosses, weigh forks and tasks, pack up finds, a video a chapter for a retry";

    public bool PacksUpFinds => true;

    public int RetriesPerChapter => 1;

    public int ChooseWay(GameLayerBuilder.Handles round, int forkIndex, GameRandom random)
    {
        if (round.Layer.levelData is not { } level)
            return 0;
        var player = round.Player;
        var (firstWound, secondWound) = (WorstWound(level, forkIndex, 1, player.AttackValue), WorstWound(level, forkIndex, 2, player.AttackValue));
        // A branch is safe when its worst fight leaves the attack whole; among safe branches the richer, else the less
        // wounding; the first of equals.
        var firstSafe = player.HealthValue - firstWound >= Params.attack_value_decay_health_threshold_1;
        var secondSafe = player.HealthValue - secondWound >= Params.attack_value_decay_health_threshold_1;
        if (firstSafe && secondSafe)
            return ForkBranches.Richness(level, forkIndex, 2) > ForkBranches.Richness(level, forkIndex, 1) ? 1 : 0;
        if (firstSafe || secondSafe)
            return secondSafe ? 1 : 0;
        return secondWound < firstWound ? 1 : 0;
    }

    public int ChooseAnswer(GameLayerBuilder.Handles round, TaskData? task, int count, GameRandom random)
    {
        if (task is null || count < 2)
            return 0;
        // A task offered again while carried pays its taking again and nothing more.
        var carried = round.Package.tasks.Contains(task.taskName);
        var worth = task.kind == TaskData.Task_Kind.Get
            ? Supplies(task.foodAmountChangeWhenGetTask, task.drinkAmountChangeWhenGetTask, task.medicineAmountChangeWhenGetTask)
                + (carried ? 0 : Supplies(task.foodAmountChangeWhenCompleteTask, task.drinkAmountChangeWhenCompleteTask, task.medicineAmountChangeWhenCompleteTask)
                    + Companion(task.gainTaskThingWhenGetTask, round.Player) + Companion(task.gainTaskThingWhenCompleteTask, round.Player))
            : Supplies(task.foodAmountChangeWhenCompleteTask, task.drinkAmountChangeWhenCompleteTask, task.medicineAmountChangeWhenCompleteTask)
                + Companion(task.gainTaskThingWhenCompleteTask, round.Player);
        return worth >= 0 ? 0 : 1;
    }

    public bool WantsToUse(EquipData item, GameLayerBuilder.Handles round)
    {
        if (item.kind is not (EquipData.Equip_Type.Food or EquipData.Equip_Type.Drink or EquipData.Equip_Type.Medicine))
            return false;
        var player = round.Player;
        if (GreedyPolicy.LowersBelowOne(item, player))
            return false;
        if (item.removeBuffName.Length > 0 && player.HaveBuff(item.removeBuffName))
            return true;
        if (item.eating <= 0 && item.drinking <= 0 && item.health <= 0)
            return false;
        var (eatingNeed, drinkingNeed, healthNeed) = Needs(round);
        // Only what the item restores is weighed: whether any of it runs short, and whether all of it fits.
        var (goingShort, fits) = (false, true);
        Weigh(item.eating, player.EatingValue, player.MaxEating, eatingNeed, ref goingShort, ref fits);
        Weigh(item.drinking, player.DrinkingValue, player.MaxDrinking, drinkingNeed, ref goingShort, ref fits);
        Weigh(item.health, player.HealthValue, player.MaxHealth, healthNeed, ref goingShort, ref fits);
        // A buff that comes with the item is taken only when the player would otherwise go short.
        if (item.addBuffName.Length > 0 && !goingShort)
            return false;
        return fits || goingShort;
    }

    private static void Weigh(int gain, int value, int max, int need, ref bool goingShort, ref bool fits)
    {
        if (gain <= 0)
            return;
        goingShort |= value < need;
        fits &= value + gain <= max;
    }

    /// <summary>
    /// A kind is wanted the more the package falls short of its share of it (two fifths each of food and drink, a fifth
    /// of medicine); within a kind, the item that restores more.
    /// </summary>
    public Func<EquipData, int> PackingNeeds(GameLayerBuilder.Handles round)
    {
        var package = round.Package;
        var items = EquipCTR.instance;
        var (food, drink, medicine) = (0, 0, 0);
        foreach (var name in package.equips)
        {
            switch (items.GetEquipInfo(name)?.kind)
            {
                case EquipData.Equip_Type.Food: food++; break;
                case EquipData.Equip_Type.Drink: drink++; break;
                case EquipData.Equip_Type.Medicine: medicine++; break;
            }
        }
        var capacity = package.PackageCapacity;
        return item =>
        {
            var (share, held) = item.kind switch
            {
                EquipData.Equip_Type.Food => (capacity * 2 / 5, food),
                EquipData.Equip_Type.Drink => (capacity * 2 / 5, drink),
                EquipData.Equip_Type.Medicine => (capacity / 5, medicine),
                _ => (0, -1),
            };
            return held < 0 ? int.MaxValue : (share - held) * 100 + item.eating + item.drinking + item.health;
        };
    }

    public bool WantsRevoke(GameLayerBuilder.Handles round, WalkStart start) =>
        start.Health - round.Player.HealthValue >= revoke_health_loss || round.Player.HaveBuff(hallucination);

    public bool WantsDouble(GameLayerBuilder.Handles round) =>
        round.Package.tempEquips.Count >= double_finds && round.Layer.levelData is { } level && level.stepEndIndex - round.Map.currentStep <= 2 * boss_reach;

    /// <summary>
    /// When the longest roll could starve or parch the player: of the walks that cannot, the one that stops on the
    /// day with the most food and drink, the shorter of equals.
    /// </summary>
    public int? ChooseNumber(GameLayerBuilder.Handles round)
    {
        var (eating, drinking) = StepCost(round);
        var p = round.Player;
        int Safe(int value, int cost) => cost <= 0 ? longest_walk : Math.Min(longest_walk, value / cost);
        var safe = Math.Min(Safe(p.EatingValue, eating), Safe(p.DrinkingValue, drinking));
        if (safe is < 1 or >= longest_walk || round.Layer.levelData is not { } level)
            return null;
        int Supplies(int n) => level.GetStep(round.Map.currentStep + n, round.Map.currentStepSubIndex) is { } s
            ? s.obtainFoodAmountRange.y + s.obtainDrinkAmountRange.y : -1;
        var (best, most) = (1, Supplies(1));
        for (var n = 2; n <= safe; n++)
        {
            if (Supplies(n) is var supplies && supplies > most)
                (best, most) = (n, supplies);
        }
        return best;
    }

    /// <summary>What a day walked costs now: the rule's four of each, the companions' extra and the buffs held.</summary>
    private static (int eating, int drinking) StepCost(GameLayerBuilder.Handles round)
    {
        var p = round.Player;
        var effect = round.Layer.skillEffectData;
        var (eating, drinking) = (Params.move_one_step_cost_eating_value + p.ExtraEatingConsume, Params.move_one_step_cost_drinking_value + p.ExtraDrinkingConsume);
        foreach (var name in p.buffs)
        {
            if (BuffCTR.instance.GetBuffData(name) is not { } buff)
                continue;
            eating -= Math.Min(0, buff.GetEatingIncrement(effect));
            drinking -= Math.Min(0, buff.GetDrinkingIncrement(effect));
        }
        return (eating, drinking);
    }

    /// <summary>What each value should not fall below before the next walk: the longest walk's cost, and whole attack (full health before a boss).</summary>
    private static (int eating, int drinking, int health) Needs(GameLayerBuilder.Handles round)
    {
        var player = round.Player;
        // The plain cost of a day: under cold or heat even a full player may not last the longest walk, which a chosen number answers.
        // Never above the maximum: with a companion a full player is as ready as it can be, and eating on would waste the package.
        var eating = Math.Min(player.MaxEating, LongestWalkNeed(Params.move_one_step_cost_eating_value + player.ExtraEatingConsume));
        var drinking = Math.Min(player.MaxDrinking, LongestWalkNeed(Params.move_one_step_cost_drinking_value + player.ExtraDrinkingConsume));
        var bossNear = round.Layer.levelData is { } level && level.stepEndIndex - round.Map.currentStep <= boss_reach;
        return (eating, drinking, bossNear ? player.MaxHealth : Params.attack_value_decay_health_threshold_1);
    }

    /// <summary>What a value should hold to walk the longest walk at the daily cost given, with a little to spare.</summary>
    private static int LongestWalkNeed(int dailyCost) => longest_walk * dailyCost + 2;

    /// <summary>The most health one fight of the branch takes at the attack given; a deadly one counts as all of it.</summary>
    private static int WorstWound(LevelData level, int forkIndex, int way, int attack)
    {
        // Both ways run over the branch's days; the main days after them are walked whichever is taken.
        var worst = 0;
        foreach (var step in ForkBranches.BranchDays(level, forkIndex, way))
        {
            for (var j = 0; j < step.AttackJudgeAmount; j++)
            {
                var judge = step.GetAttackJudge(j);
                if (!GameLayer.Matches(judge, attack))
                    continue;
                worst = Math.Max(worst, judge.bCauseDeath ? 1000 : -judge.healthChangeValue);
                break;
            }
        }
        return worst;
    }

    private static int Supplies(int food, int drink, int medicine) => food + drink + medicine;

    /// <summary>
    /// What a companion brings over a chapter, against what it eats and drinks; 0 for a thing that is none. One whose
    /// daily cost leaves even a full player short for the longest walk is worth nothing it brings: every long roll
    /// would starve or parch the player.
    /// </summary>
    private static int Companion(string name, PlayerStatusBoard player)
    {
        if (string.IsNullOrEmpty(name) || EquipCTR.instance.GetEquipInfo(name) is not { kind: EquipData.Equip_Type.Pet or EquipData.Equip_Type.Partner } companion)
            return 0;
        var p = companion.permanentData;
        var cost = (p.eatingCost + p.drinkingCost) * companion_day_cost;
        var eatingNeed = LongestWalkNeed(Params.move_one_step_cost_eating_value + player.ExtraEatingConsume + p.eatingCost);
        var drinkingNeed = LongestWalkNeed(Params.move_one_step_cost_drinking_value + player.ExtraDrinkingConsume + p.drinkingCost);
        if (eatingNeed > player.MaxEating || drinkingNeed > player.MaxDrinking)
            return -cost;
        return p.attackAddition * companion_attack_worth + p.healthAddition / 2 - cost;
    }
}
