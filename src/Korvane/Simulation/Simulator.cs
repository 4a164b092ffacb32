using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Simulation;

/// <summary>
/// Plays many rounds headless, each in a game of its own over a fresh store and seeded by its number alone, so the
/// tally is the same however many threads share the work. Each thread reads the sheets once.
/// </summary>
public static class Simulator
{
    public sealed record Result(SimulationTally Tally, List<List<string>> ReportRows);

    public static Result Run(int rounds, int seed, IPolicy policy, int jobs, bool report, string? tablesFolder = null)
    {
        var outcomes = new RoundOutcome[rounds];
        var rows = new List<List<string>>[rounds];
        var next = -1;
        void Work()
        {
            var sheets = HeadlessGame.ReadSheets(tablesFolder);
            for (var i = Interlocked.Increment(ref next); i < rounds; i = Interlocked.Increment(ref next))
                (outcomes[i], rows[i]) = PlayOne(sheets, seed, i, policy, report);
        }
        var threads = Enumerable.Range(0, Math.Max(1, Math.Min(jobs, rounds))).Select(_ => new Thread(Work)).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        var tally = new SimulationTally();
        for (var i = 0; i < rounds; i++)
            tally.Add(i + 1, outcomes[i]);
        return new Result(tally, [.. rows.Where(r => r is not null).SelectMany(r => r)]);
    }

    /// <summary>One round, numbered from 0, in a new game whose seed comes from the run's seed and the round's number.</summary>
    public static (RoundOutcome, List<List<string>>) PlayOne(TableSheets sheets, int seed, int round, IPolicy policy, bool report)
    {
        var roundSeed = unchecked((seed * 1_000_003) + round) & int.MaxValue;
        var game = new HeadlessGame(sheets, new MemoryPreferenceStore(), roundSeed);
        var recorder = report ? new ReportRecorder(round + 1) : null;
        var outcome = new RoundPlayer(game, policy, new GameRandom(roundSeed ^ 0x5f3759df), recorder).Play();
        game.Close();
        return (outcome, recorder?.Rows ?? []);
    }
}
