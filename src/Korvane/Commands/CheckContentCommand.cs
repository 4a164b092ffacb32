using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Commands;

/// <summary>Checks the game's sheets and lists every fault with its file and line.</summary>
public sealed class CheckContentCommand : ICommand
{
    public string Name => "check-content";

    public string Usage => "[DIR]";

    public string Summary => "check the sheets in DIR (default: the game's content/tables); lists each fault, exits 1 on any";

    public int Run(Options options)
    {
        if (options.Arguments.Count > 1)
        {
            Console.Error.WriteLine("korvane: check-content takes at most one folder (see korvane --help)");
            return 2;
        }
        var folder = options.Arguments.Count == 1 ? Path.GetFullPath(options.Arguments[0]) : ContentFolder.Tables;
        // The tables write their faults to the game's log as well; the list below says it once.
        ConsoleLog.EchoToConsole = false;
        var problems = ContentChecker.Check(folder);
        foreach (var problem in problems)
            Console.WriteLine(problem);
        var count = problems.Sum(p => p.Count);
        Console.WriteLine(count == 0 ? $"{folder}: the content is sound." : $"{folder}: {count} problem(s).");
        return count == 0 ? 0 : 1;
    }
}
