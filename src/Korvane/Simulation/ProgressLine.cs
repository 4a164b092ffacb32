using System.Diagnostics;

namespace Korvane.Simulation;

/// <summary>A line on standard error that counts the rounds played, rewritten at most a few times a second; only on a terminal.</summary>
public sealed class ProgressLine(int total) : IDisposable
{
    private const double interval_seconds = 0.25;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly Lock gate = new();
    private double lastShown = double.NegativeInfinity;
    private bool shown;

    /// <summary>A progress line when standard error is a terminal, else none.</summary>
    public static ProgressLine? OnTerminal(int total) => Console.IsErrorRedirected ? null : new ProgressLine(total);

    /// <summary>The rounds finished so far; called from any thread.</summary>
    public void Report(int done)
    {
        lock (gate)
        {
            var now = clock.Elapsed.TotalSeconds;
            if (now - lastShown < interval_seconds && done < total)
                return;
            lastShown = now;
            shown = true;
            Console.Error.Write($"\r{done}/{total} rounds, {done / Math.Max(now, 1e-9):F0} a second ");
        }
    }

    /// <summary>Clears the line, so the figures print on a clean screen.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (shown)
                Console.Error.Write("\r" + new string(' ', 60) + "\r");
        }
    }
}
