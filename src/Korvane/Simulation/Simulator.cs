using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Simulation;

/// <summary>
/// Plays many rounds headless. Each thread keeps one game and takes the next round (or the next campaign) as it
/// becomes free. A round is seeded from the run's seed and its number alone, and starts from the same chart and
/// crystals whatever the thread played before, so the same seed gives the same tally on any number of threads; the
/// outcomes are tallied in round order. Each thread reads the sheets once.
/// </summary>
public static class Simulator
{
    public sealed record Result(SimulationTally Tally, List<List<string>> ReportRows);

    /// <param name="progress">Told the rounds finished so far, from the worker threads, after each round.</param>
    /// <exception cref="TableFormatException">A sheet is missing or cannot be read.</exception>
    /// <exception cref="SimulationException">The game threw while it was played.</exception>
    public static Result Run(SimulationRun run, string? tablesFolder = null, Action<int>? progress = null)
    {
        var outcomes = new RoundOutcome[run.TotalRounds];
        var rows = new List<List<string>>[run.TotalRounds];
        var campaign = run.Skills == SkillsMode.Campaign;
        var units = campaign ? run.Campaigns : run.Rounds;
        var threads = Math.Max(1, Math.Min(run.Threads, units));
        var failures = new Exception?[threads];
        var next = -1;
        var done = 0;
        // Read here first, so that unreadable content is told before any thread starts.
        var firstSheets = HeadlessGame.ReadSheets(tablesFolder);
        void Work(int thread)
        {
            try
            {
                var sheets = thread == 0 ? firstSheets : HeadlessGame.ReadSheets(tablesFolder);
                HeadlessGame? game = null;
                for (var unit = Interlocked.Increment(ref next); unit < units; unit = Interlocked.Increment(ref next))
                {
                    var chart = new ChartKeeper(run.Skills);
                    var count = campaign ? run.Rounds : 1;
                    for (var r = 0; r < count; r++)
                    {
                        var i = campaign ? unit * run.Rounds + r : unit;
                        game ??= new HeadlessGame(sheets, RoundSeed(run.Seed, i), trace: run.Trace);
                        chart.Prepare(game);
                        (outcomes[i], rows[i]) = PlayOne(game, run, i);
                        chart.Collect(game);
                        outcomes[i] = outcomes[i] with { ChartFull = chart.Full };
                        progress?.Invoke(Interlocked.Increment(ref done));
                        if (outcomes[i].Stuck is null)
                            continue;
                        // A frozen game cannot be played on: the next round starts in a new one, with the chart as it was.
                        game.Close();
                        game = null;
                    }
                }
                game?.Close();
            }
            catch (Exception e)
            {
                failures[thread] = e;
            }
        }
        if (threads == 1)
            Work(0);
        else
        {
            var workers = Enumerable.Range(0, threads).Select(j => new Thread(() => Work(j))).ToList();
            workers.ForEach(t => t.Start());
            workers.ForEach(t => t.Join());
        }
        if (failures.FirstOrDefault(f => f is not null) is { } failure)
            throw new SimulationException(failure);
        var tally = new SimulationTally(campaign ? run.Rounds : 0);
        for (var i = 0; i < outcomes.Length; i++)
            tally.Add(i + 1, outcomes[i]);
        return new Result(tally, [.. rows.SelectMany(r => r)]);
    }

    /// <summary>
    /// One round from the menu of a game, seeded from the run's seed and the round's place in the run (from 0), which
    /// also numbers its battle report rows: a campaign's rounds follow the campaigns before it.
    /// </summary>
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

/// <summary>The game broke while it was played: an exception from the game itself, kept whole for its trace.</summary>
public sealed class SimulationException(Exception inner) : Exception("the game failed while it was played: " + inner.Message, inner);
