namespace Korvane.Platform;

/// <summary>
/// The console log, on standard error: warnings and errors are printed; the running account of what happened
/// (ad events and the like) only when <see cref="Verbose"/> is set. Listeners hear every line of both.
/// </summary>
public static class ConsoleLog
{
    /// <summary>Raised for every line written, after it reached the console.</summary>
    public static event Action<string>? LineWritten;

    [ThreadStatic] private static bool quiet;

    private static volatile bool verbose;

    /// <summary>
    /// When false nothing written on this thread is printed (the simulator runs quietly), listeners still hear
    /// every line. Per thread, so scenes running side by side each keep their own setting.
    /// </summary>
    public static bool EchoToConsole
    {
        get => !quiet;
        set => quiet = !value;
    }

    /// <summary>Prints the informational lines too; one setting for the whole process, from the command line.</summary>
    public static bool Verbose
    {
        get => verbose;
        set => verbose = value;
    }

    /// <summary>A warning or an error: something a maintainer should see.</summary>
    public static void Write(string text) => Emit(text, EchoToConsole);

    /// <summary>A line of the running account, printed only when verbose.</summary>
    public static void Trace(string text) => Emit(text, EchoToConsole && Verbose);

    private static void Emit(string text, bool print)
    {
        if (print)
            Console.Error.WriteLine(text);
        LineWritten?.Invoke(text);
    }
}
