using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Simulation;

/// <summary>
/// Eats, drinks and heals whenever nothing spills over, or once a value falls below half, packs up what is left, takes every task
/// it is offered, and at a fork takes the branch whose days promise the most supplies.
/// </summary>
public sealed class GreedyPolicy : IPolicy
{
    public string Name => "greedy";

    public string Summary => "eat, drink and heal without waste or below half, pack up finds, take tasks, prefer the richer branch";

    public bool PacksUpFinds => true;

    public int ChooseWay(GameLayerBuilder.Handles round, int forkIndex, GameRandom random)
    {
        if (round.Layer.levelData is not { } level)
            return 0;
        var first = Richness(level, forkIndex, 1);
        var second = Richness(level, forkIndex, 2);
        return second > first ? 1 : 0;
    }

    /// <summary>The first answer offered is the one that takes the task on.</summary>
    public int ChooseAnswer(GameLayerBuilder.Handles round, TaskData? task, int count, GameRandom random) => 0;

    /// <summary>
    /// An item that fills what it restores without spilling over its maximum, or any restoring item once a value
    /// it restores has fallen below half; never one that would leave a value below 1.
    /// </summary>
    public bool WantsToUse(EquipData item, GameLayerBuilder.Handles round)
    {
        var player = round.Player;
        if (item.kind is not (EquipData.Equip_Type.Food or EquipData.Equip_Type.Drink or EquipData.Equip_Type.Medicine))
            return false;
        if (player.EatingValue + item.eating < 1 || player.DrinkingValue + item.drinking < 1 || player.HealthValue + item.health < 1)
            return false;
        var gains = new[] { (item.eating, player.EatingValue, player.MaxEating), (item.drinking, player.DrinkingValue, player.MaxDrinking),
            (item.health, player.HealthValue, player.MaxHealth) }.Where(g => g.Item1 > 0).ToList();
        return gains.Count > 0 && (gains.All(g => g.Item2 + g.Item1 <= g.Item3) || gains.Any(g => g.Item2 * 2 < g.Item3));
    }

    /// <summary>The most supplies the branch's days can give, up to the next fork.</summary>
    public static int Richness(LevelData level, int forkIndex, int way)
    {
        var nextFork = level.steps.Where(s => s.index > forkIndex && s.kind == GameLayer.fork_kind).Select(s => s.index).DefaultIfEmpty(int.MaxValue).Min();
        return level.steps.Where(s => s.subIndex == way && s.index > forkIndex && s.index <= nextFork)
            .Sum(s => s.obtainFoodAmountRange.y + s.obtainDrinkAmountRange.y + s.obtainMedicineAmountRange.y);
    }
}
