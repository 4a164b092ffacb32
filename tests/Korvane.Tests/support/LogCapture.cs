using Korvane.Platform;

namespace Korvane.Tests.Support;

/// <summary>
/// Collects the lines written to the console log on this thread while it lives, keeping them off the test
/// output; tests running beside it on other threads neither reach it nor lose their lines to it.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly bool echo;
    private readonly int thread = Environment.CurrentManagedThreadId;

    public LogCapture()
    {
        echo = ConsoleLog.EchoToConsole;
        ConsoleLog.EchoToConsole = false;
        ConsoleLog.LineWritten += Collect;
    }

    public List<string> Lines { get; } = [];

    private void Collect(string line)
    {
        if (Environment.CurrentManagedThreadId == thread)
            Lines.Add(line);
    }

    public void Dispose()
    {
        ConsoleLog.LineWritten -= Collect;
        ConsoleLog.EchoToConsole = echo;
    }
}
