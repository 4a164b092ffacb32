namespace Korvane.Simulation;

/// <summary>
/// What a simulation plays: how many rounds from which seed, with which player and skills, on how many threads. A
/// campaign plays its rounds one after another from an empty chart; Campaigns of them are played, each from its own seed.
/// </summary>
public sealed record SimulationRun(int Rounds, int Seed, IPolicy Policy, SkillsMode Skills = SkillsMode.None, int Threads = 1,
    bool Report = false, int Rebirths = 0, int Campaigns = 1)
{
    /// <summary>Where every press is written; only a run on one thread has one.</summary>
    public TextWriter? Trace { get; init; }

    /// <summary>Every round the run plays: a campaign's rounds one after another, else each round on its own.</summary>
    public int TotalRounds => Skills == SkillsMode.Campaign ? Rounds * Campaigns : Rounds;
}
