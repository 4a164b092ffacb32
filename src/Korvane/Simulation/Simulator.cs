using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Simulation;

/// <summary>
/// Plays many rounds headless. Each thread keeps one game for all its rounds, as one player plays round after
/// round; thread j plays rounds j, j + jobs, and so on, each seeded by its number alone, so the same seed and
/// the same number of threads always give the same tally. Each thread reads the sheets once.
/// </summary>
public static class Simulator
{
    public sealed record Result(SimulationTally Tally, List<List<string>> ReportRows);

    /// <exception cref="TableFormatException">A sheet is missing or cannot be read.</exception>
    /// <exception cref="SimulationException">The game threw while it was played.</exception>
    public static Result Run(SimulationRun run, string? tablesFolder = null)
    {
        var outcomes = new RoundOutcome[run.Rounds];
        var rows = new List<List<string>>[run.Rounds];
        var jobs = Math.Max(1, Math.Min(run.Jobs, run.Rounds));
        var failures = new Exception?[jobs];
        // Read here first, so that unreadable content is told before any thread starts.
        var firstSheets = HeadlessGame.ReadSheets(tablesFolder);
        void Work(int job)
        {
            try
            {
                var sheets = job == 0 ? firstSheets : HeadlessGame.ReadSheets(tablesFolder);
                var game = new HeadlessGame(sheets, RoundSeed(run.Seed, job), trace: run.Trace);
                for (var i = job; i < run.Rounds; i += jobs)
                {
                    (outcomes[i], rows[i]) = PlayOne(game, run, i);
                    if (outcomes[i].Stuck is null)
                        continue;
                    // A frozen game cannot be played on: the next round starts in a new one.
                    game.Close();
                    game = new HeadlessGame(sheets, RoundSeed(run.Seed, i), trace: run.Trace);
                }
                game.Close();
            }
            catch (Exception e)
            {
                failures[job] = e;
            }
        }
        if (jobs == 1)
            Work(0);
        else
        {
            var threads = Enumerable.Range(0, jobs).Select(j => new Thread(() => Work(j))).ToList();
            threads.ForEach(t => t.Start());
            threads.ForEach(t => t.Join());
        }
        if (failures.FirstOrDefault(f => f is not null) is { } failure)
            throw new SimulationException(failure);
        var tally = new SimulationTally();
        for (var i = 0; i < run.Rounds; i++)
            tally.Add(i + 1, outcomes[i]);
        return new Result(tally, [.. rows.SelectMany(r => r)]);
    }

    /// <summary>One round, numbered from 0, from the menu of a game, seeded from the run's seed and the round's number.</summary>
    public static (RoundOutcome, List<List<string>>) PlayOne(HeadlessGame game, SimulationRun run, int round)
    {
        var seed = RoundSeed(run.Seed, round);
        game.Reseed(seed);
        game.Trace?.WriteLine($"round {round + 1}");
        var recorder = run.Report ? new ReportRecorder(round + 1) : null;
        var outcome = new RoundPlayer(game, run.Policy, new GameRandom(seed ^ 0x5f3759df), run.Rebirths, recorder).Play();
        return (outcome, recorder?.Rows ?? []);
    }

    private static int RoundSeed(int seed, int round) => unchecked((seed * 1_000_003) + round) & int.MaxValue;
}

/// <summary>What a simulation plays: how many rounds, from which seed, with which player, on how many threads.</summary>
public sealed record SimulationRun(int Rounds, int Seed, IPolicy Policy, int Rebirths = 0, int Jobs = 1, bool Report = false)
{
    /// <summary>Where every press is written; only a run on one thread has one.</summary>
    public TextWriter? Trace { get; init; }
}

/// <summary>The game broke while it was played: an exception from the game itself, kept whole for its trace.</summary>
public sealed class SimulationException(Exception inner) : Exception("the game failed while it was played: " + inner.Message, inner);
