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

    public string Summary => "play --rounds rounds headless with --policy from --seed on --jobs threads; tells per chapter how many "
        + "reached and cleared it, deaths by reason, wins, the mean day reached, crystals earned and rounds a second; "
        + "--report writes the battle report";

    public int Run(Options options)
    {
        if (options.Arguments.Count > 0)
        {
            Console.Error.WriteLine("korvane: simulate takes no arguments, only options (see korvane --help)");
            return 2;
        }
        var policy = Policies.Named(options.Policy ?? Policies.Default.Name);
        if (policy is null)
        {
            Console.Error.WriteLine($"korvane: --policy takes one of {string.Join(", ", Policies.All.Select(p => p.Name))}, not '{options.Policy}' (see korvane --help)");
            return 2;
        }
        if (options.Trace && options.Jobs > 1)
        {
            Console.Error.WriteLine("korvane: --trace needs one thread: leave out --jobs (see korvane --help)");
            return 2;
        }
        ConsoleLog.EchoToConsole = false;
        var run = new SimulationRun(options.Rounds, options.ReplaySeed, policy, options.Rebirths, options.Jobs, options.ReportPath is not null)
        {
            Trace = options.Trace ? Console.Out : null,
        };
        var clock = Stopwatch.StartNew();
        Simulator.Result result;
        try
        {
            result = Simulator.Run(run);
        }
        catch (TableFormatException e)
        {
            Console.Error.WriteLine($"korvane: the game's content cannot be read: {e.Message} (korvane check-content lists every fault)");
            return 1;
        }
        catch (SimulationException e)
        {
            Console.Error.WriteLine($"korvane: {e.Message}");
            Console.Error.WriteLine(e.InnerException);
            return 1;
        }
        var seconds = clock.Elapsed.TotalSeconds;
        Console.Write(result.Tally.Describe(policy.Name));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{result.Tally.Rounds / Math.Max(seconds, 1e-9):F0} rounds a second ({seconds:F2} s on {run.Jobs} thread(s))"));
        if (options.ReportPath is { } path && !WriteReport(path, result.ReportRows))
            return 1;
        return result.Tally.Stuck.Count == 0 ? 0 : 1;
    }

    private static bool WriteReport(string path, List<List<string>> rows)
    {
        try
        {
            // Written aside and moved into place, so a failed write leaves an earlier report whole.
            CSVWriter.WriteReport(BattleReportColumns.Headers, rows, path);
            Console.WriteLine($"battle report: {rows.Count} walks in {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"korvane: the battle report cannot be written to {path}: {e.Message}");
            return false;
        }
    }
}
