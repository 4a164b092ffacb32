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
        var first = ForkBranches.Richness(level, forkIndex, 1);
        var second = ForkBranches.Richness(level, forkIndex, 2);
        return second > first ? 1 : 0;
    }

    /// <summary>The first answer offered is the one that takes the task on.</summary>
    public int ChooseAnswer(GameLayerBuilder.Handles round, TaskData? task, int count, GameRandom random) => 0;

    /// <summary>
    /// Whether the item takes a value it lowers below 1. A value the item leaves alone may stand at 0: a player at no
    /// satiety still drinks.
    /// </summary>
    public static bool LowersBelowOne(EquipData item, PlayerStatusBoard player) =>
        Lowers(item.eating, player.EatingValue) || Lowers(item.drinking, player.DrinkingValue) || Lowers(item.health, player.HealthValue);

    private static bool Lowers(int change, int value) => change < 0 && value + change < 1;

    /// <summary>
    /// An item that fills what it restores without spilling over its maximum, or any restoring item once a value
    /// it restores has fallen below half; never one that takes a value it lowers below 1.
    /// </summary>
    public bool WantsToUse(EquipData item, GameLayerBuilder.Handles round)
    {
        var player = round.Player;
        if (item.kind is not (EquipData.Equip_Type.Food or EquipData.Equip_Type.Drink or EquipData.Equip_Type.Medicine))
            return false;
        if (LowersBelowOne(item, player))
            return false;
        if (item.eating <= 0 && item.drinking <= 0 && item.health <= 0)
            return false;
        // Only what the item restores is weighed: whether all of it fits, and whether any of it is below half.
        var (fits, low) = (true, false);
        Weigh(item.eating, player.EatingValue, player.MaxEating, ref fits, ref low);
        Weigh(item.drinking, player.DrinkingValue, player.MaxDrinking, ref fits, ref low);
        Weigh(item.health, player.HealthValue, player.MaxHealth, ref fits, ref low);
        return fits || low;
    }

    private static void Weigh(int gain, int value, int max, ref bool fits, ref bool low)
    {
        if (gain <= 0)
            return;
        fits &= value + gain <= max;
        low |= value * 2 < max;
    }
}
