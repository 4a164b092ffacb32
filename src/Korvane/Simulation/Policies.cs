namespace Korvane.Simulation;

/// <summary>The policies the simulator plays with, by name.</summary>
public static class Policies
{
    public static readonly IReadOnlyList<IPolicy> All = [new CarefulPolicy(), new GreedyPolicy(), new RandomPolicy()];

    public static IPolicy Default => All[0];

    public static IPolicy? Named(string name) => All.FirstOrDefault(p => p.Name == name);
}
