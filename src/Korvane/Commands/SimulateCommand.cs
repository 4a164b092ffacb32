/*
 * Checks the simulation options, plays the rounds through Simulator, and prints the tally as a
 * table or as JSON. Run validates first, so a refused option costs no simulation and returns 2
 * through Refuse. It then builds a SimulationRun, times it, prints the tally, and last writes the
 * battle report if a path was given. Unreadable sheets, a failed simulation, an unwritable report
 * or a tally with stuck entries give 1.
 */
using System.Diagnostics;
using System.Globalization;
using Korvane.Game;
using Korvane.Platform;
using Korvane.Simulation;

namespace Korvane.Commands;

/// <summary>Plays many rounds headless with a simple player and tells how far they got; can write the battle report.</summary>
public sealed class SimulateCommand : ICommand
{
    public string Name => "simulate";

    public string Usage => "";

    public string Summary => "play --rounds rounds headless with --policy and --skills from --seed on --threads threads; tells the rounds, "
        + "wins, how many began each chapter, deaths by reason and by chapter, crystals earned a round, the first win's "
        + "round in campaigns and rounds a second, as a table or with --json as one object; --report writes the battle report";

    public int Run(Options options)
    {
        if (options.Arguments.Count > 0)
            return Refuse("simulate takes no arguments, only options");
        // Without --policy the default's name goes through the same lookup, so null here means a
        // name that was given but not found.
        var policy = Policies.Named(options.Policy ?? Policies.Default.Name);
        if (policy is null)
            return Refuse($"--policy takes one of {string.Join(", ", Policies.All.Select(p => p.Name))}, not '{options.Policy}'");
        if (SkillsModes.Named(options.Skills ?? SkillsModes.Names[0]) is not { } skills)
            return Refuse($"--skills takes one of {string.Join(", ", SkillsModes.Names)}, not '{options.Skills}'");
        // Goes by the option having been given, not by its value, because outside campaign mode
        // the number would be silently replaced by 1 below.
        if (options.Given.Contains("--campaigns") && skills != SkillsMode.Campaign)
            return Refuse("--campaigns counts campaigns: give it with --skills campaign");
        // Because the default is the processor count, --trace without --threads is refused on a
        // machine with more than one processor.
        var threads = options.Threads ?? Environment.ProcessorCount;
        if (options.Trace && threads > 1)
            return Refuse("--trace needs one thread: give --threads 1");
        ConsoleLog.EchoToConsole = false;
        // Report rows are asked for only when there is a path to write them to.
        var run = new SimulationRun(options.Rounds, options.ReplaySeed, policy, skills, threads, options.ReportPath is not null, options.Rebirths,
            skills == SkillsMode.Campaign ? options.Campaigns : 1)
        {
            Trace = options.Trace ? Console.Out : null,
        };
        var clock = Stopwatch.StartNew();
        Simulator.Result result;
        try
        {
            // Progress can be null, in which case the simulator gets no callback. The using ends
            // with the try block, so the progress line is disposed before results or errors are
            // printed.
            using var progress = ProgressLine.OnTerminal(run.TotalRounds);
            result = Simulator.Run(run, progress: progress is null ? null : progress.Report);
        }
        catch (TableFormatException e)
        {
            Console.Error.WriteLine($"korvane: the game's content cannot be read: {e.Message} (korvane check-content lists every fault)");
            return 1;
        }
        catch (SimulationException e)
        {
            Console.Error.WriteLine($"korvane: {e.Message}");
            // The inner exception is printed whole, as the message alone would not show where the
            // round failed.
            Console.Error.WriteLine(e.InnerException);
            return 1;
        }
        var seconds = clock.Elapsed.TotalSeconds;
        // The floor keeps a run too short to measure from dividing by zero; 500 rounds in 2 s give
        // 250.
        var perSecond = result.Tally.Rounds / Math.Max(seconds, 1e-9);
        if (options.Json)
            Console.WriteLine(result.Tally.ToJson(policy.Name, skills.Name(), perSecond));
        else
        {
            Console.Write(result.Tally.Describe(policy.Name, skills.Name()));
            // Threads beyond the number of rounds are not told: 16 threads for 4 rounds print as
            // 4.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"rounds_per_second  {perSecond:F0} ({seconds:F2} s on {Math.Min(threads, run.TotalRounds)} thread(s))"));
        }
        // Comes after the tally, so a report that cannot be written still leaves the results on
        // screen, though the exit code is 1.
        if (options.ReportPath is { } path && !WriteReport(path, result.ReportRows, options.Json))
            return 1;
        return result.Tally.Stuck.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Returns the exit code so that each check can refuse in a single return statement.
    /// </summary>
    private static int Refuse(string why)
    {
        Console.Error.WriteLine($"korvane: {why} (see korvane --help)");
        return 2;
    }

    private static bool WriteReport(string path, List<List<string>> rows, bool quiet)
    {
        try
        {
            // Written aside and moved into place, so a failed write leaves an earlier report whole.
            CSVWriter.WriteReport(BattleReportColumns.Headers, rows, path);
            // The JSON object is the whole of standard output.
            (quiet ? Console.Error : Console.Out).WriteLine($"battle report: {rows.Count} walks in {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only file and permission errors become a message and false; other exceptions pass
            // through to the caller.
            Console.Error.WriteLine($"korvane: the battle report cannot be written to {path}: {e.Message}");
            return false;
        }
    }
}
