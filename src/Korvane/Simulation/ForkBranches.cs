using System.Runtime.CompilerServices;
using Korvane.Game;

namespace Korvane.Simulation;

/// <summary>
/// What a fork's ways lead to, read from the level's days once per fork and way and kept with the level: a policy
/// weighs the same fork in round after round.
/// </summary>
public static class ForkBranches
{
    private sealed record Way(int Riches, StepData[] Days);

    private static readonly ConditionalWeakTable<LevelData, Dictionary<(int fork, int way), Way>> levels = [];

    /// <summary>The most supplies the way's days can give, up to the next fork.</summary>
    public static int Richness(LevelData level, int forkIndex, int way) => Of(level, forkIndex, way).Riches;

    /// <summary>The way's days over the stretch where the level runs on two branches after the fork, in the level's order.</summary>
    public static IReadOnlyList<StepData> BranchDays(LevelData level, int forkIndex, int way) => Of(level, forkIndex, way).Days;

    private static Way Of(LevelData level, int forkIndex, int way)
    {
        var ways = levels.GetValue(level, _ => []);
        lock (ways)
        {
            if (!ways.TryGetValue((forkIndex, way), out var found))
                ways[(forkIndex, way)] = found = Read(level, forkIndex, way);
            return found;
        }
    }

    private static Way Read(LevelData level, int forkIndex, int way)
    {
        var nextFork = level.steps.Where(s => s.index > forkIndex && s.kind == GameLayer.fork_kind).Select(s => s.index).DefaultIfEmpty(int.MaxValue).Min();
        var riches = level.steps.Where(s => s.subIndex == way && s.index > forkIndex && s.index <= nextFork)
            .Sum(s => s.obtainFoodAmountRange.y + s.obtainDrinkAmountRange.y + s.obtainMedicineAmountRange.y);
        var branch = level.steps.Where(s => s.subIndex == 2 && s.index > forkIndex).Select(s => s.index).ToHashSet();
        return new Way(riches, [.. level.steps.Where(s => s.subIndex == way && branch.Contains(s.index))]);
    }
}
