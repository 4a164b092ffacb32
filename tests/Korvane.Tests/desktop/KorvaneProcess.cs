/*
 * Starts korvane.dll through the dotnet host, captures both output streams and hands them back
 * with the exit code. Run chooses the launcher first, then adjusts the environment, then appends
 * the program and its arguments, and finally waits under a time limit.
 */
using System.Diagnostics;

namespace Korvane.Tests.Desktop;

/// <summary>
/// Runs the real executable built next to the tests. Without a display (DISPLAY unset) it runs under
/// xvfb-run, so the window test works with or without ./test.sh around it.
/// </summary>
public static class KorvaneProcess
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    /// <param name="programFolder">Where the program and its content are; the tests' own folder by default.</param>
    public static (int exitCode, string stdout, string stderr) Run(IEnumerable<string> arguments, bool needsDisplay = true, bool removeDisplay = false,
        IReadOnlyDictionary<string, string>? environment = null, string? programFolder = null)
    {
        var program = Path.Combine(programFolder ?? AppContext.BaseDirectory, "korvane.dll");
        // An unset or empty variable falls back to the dotnet found on the path.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        // An empty DISPLAY counts as none. Asking for the display to be removed rules out
        // xvfb-run, which would supply a new one.
        if (needsDisplay && !hasDisplay && !removeDisplay)
        {
            start.FileName = "xvfb-run";
            // The -a option picks a free server number, so runs side by side do not clash. dotnet
            // comes last because xvfb-run takes what follows its options as the command.
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x2000x24", dotnet })
                start.ArgumentList.Add(a);
        }
        else
        {
            start.FileName = dotnet;
        }
        if (removeDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
            start.Environment.Remove("SDL_VIDEODRIVER");
        }
        // Applied after the removals, so a caller's own value wins over them.
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
            start.Environment[name] = value;
        start.ArgumentList.Add(program);
        foreach (var a in arguments)
            start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} did not start");
        // Both streams are drained while the process runs; a child that filled an unread pipe
        // would block and never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            // The whole tree is killed because under xvfb-run the game is a child of the process
            // started here.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"korvane {string.Join(' ', arguments)} did not finish in {Limit.TotalSeconds} s");
        }
        return (process.ExitCode, stdout.Result, stderr.Result);
    }
}
