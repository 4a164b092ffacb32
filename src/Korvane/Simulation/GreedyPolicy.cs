using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Simulation;

/// <summary>
/// Eats, drinks and heals once a value falls below half its maximum, packs up everything found, takes every task
/// it is offered, and at a fork takes the branch whose days promise the most supplies.
/// </summary>
public sealed class GreedyPolicy : IPolicy
{
    public string Name => "greedy";

    public string Summary => "eat, drink and heal below half, pack up finds, take tasks, prefer the richer branch";

    public bool PacksUpFinds => true;

    public int ChooseWay(LevelData level, int forkIndex, GameRandom random)
    {
        var first = Richness(level, forkIndex, 1);
        var second = Richness(level, forkIndex, 2);
        return second > first ? 1 : 0;
    }

    /// <summary>The first answer offered is the one that takes the task on.</summary>
    public int ChooseAnswer(IReadOnlyList<string> answers, GameRandom random) => 0;

    public bool WantsToUse(EquipData item, PlayerStatusBoard player) => item.kind switch
    {
        EquipData.Equip_Type.Food => Low(player.EatingValue, player.MaxEating),
        EquipData.Equip_Type.Drink => Low(player.DrinkingValue, player.MaxDrinking),
        EquipData.Equip_Type.Medicine => Low(player.HealthValue, player.MaxHealth),
        _ => false,
    };

    private static bool Low(int value, int max) => value * 2 < max;

    /// <summary>The most supplies the branch's days can give, up to the next fork.</summary>
    private static int Richness(LevelData level, int forkIndex, int way)
    {
        var nextFork = level.steps.Where(s => s.index > forkIndex && s.kind == GameLayer.fork_kind).Select(s => s.index).DefaultIfEmpty(int.MaxValue).Min();
        return level.steps.Where(s => s.subIndex == way && s.index > forkIndex && s.index <= nextFork)
            .Sum(s => s.obtainFoodAmountRange.y + s.obtainDrinkAmountRange.y + s.obtainMedicineAmountRange.y);
    }
}
