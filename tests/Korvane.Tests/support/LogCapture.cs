using Korvane.Platform;

namespace Korvane.Tests.Support;

/// <summary>Collects the lines written to the console log while it lives, keeping them off the test output.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly bool echo;

    public LogCapture()
    {
        echo = ConsoleLog.EchoToConsole;
        ConsoleLog.EchoToConsole = false;
        ConsoleLog.LineWritten += Lines.Add;
    }

    public List<string> Lines { get; } = [];

    public void Dispose()
    {
        ConsoleLog.LineWritten -= Lines.Add;
        ConsoleLog.EchoToConsole = echo;
    }
}
