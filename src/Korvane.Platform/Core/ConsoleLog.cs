namespace Korvane.Platform;

/// <summary>The platform's console log. Tests and the debug tools can listen to every line.</summary>
public static class ConsoleLog
{
    /// <summary>Raised for every line written, after it reached the console.</summary>
    public static event Action<string>? LineWritten;

    /// <summary>When false nothing is printed (the simulator runs quietly), listeners still hear every line.</summary>
    public static bool EchoToConsole { get; set; } = true;

    public static void Write(string text)
    {
        if (EchoToConsole)
            Console.Error.WriteLine(text);
        LineWritten?.Invoke(text);
    }
}
