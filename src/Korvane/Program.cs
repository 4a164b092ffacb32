/*
 * Parses the command line, picks the verb's command and returns its exit code. Help, an unknown
 * verb and an option the verb does not take are settled in that order before the command runs. A
 * wrong command line returns 2 with a message on standard error.
 */
using Korvane.Commands;
using Korvane.Platform;

namespace Korvane;

public static class Program
{
    public static int Main(string[] args)
    {
        Options options;
        try
        {
            options = Options.Parse(args);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"korvane: {e.Message} (see korvane --help)");
            return 2;
        }
        // Checked before the verb is looked up, so --help works even beside an unknown one.
        if (options.Help)
        {
            Console.Write(HelpText.Build());
            return 0;
        }
        ConsoleLog.Verbose = options.Verbose;
        var command = options.Verb is null or "play" ? CommandTable.Play : CommandTable.Find(options.Verb);
        if (command is null)
        {
            Console.Error.WriteLine($"korvane: unknown verb {options.Verb} (see korvane --help)");
            return 2;
        }
        if (options.StrayFor(command.Name) is { } stray)
        {
            Console.Error.WriteLine($"korvane: {command.Name} does not take {stray} (see korvane --help)");
            return 2;
        }
        return command.Run(options);
    }
}
