namespace Korvane.Platform;

/// <summary>The platform's console log. Tests and the debug tools can listen to every line.</summary>
public static class ConsoleLog
{
    /// <summary>Raised for every line written, after it reached the console.</summary>
    public static event Action<string>? LineWritten;

    [ThreadStatic] private static bool quiet;

    /// <summary>
    /// When false nothing written on this thread is printed (the simulator runs quietly), listeners still hear
    /// every line. Per thread, so scenes running side by side each keep their own setting.
    /// </summary>
    public static bool EchoToConsole
    {
        get => !quiet;
        set => quiet = !value;
    }

    public static void Write(string text)
    {
        if (EchoToConsole)
            Console.Error.WriteLine(text);
        LineWritten?.Invoke(text);
    }
}
