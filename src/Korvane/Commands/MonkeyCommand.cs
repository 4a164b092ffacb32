/*
 * Runs the random player over the headless game and turns its result into a printed summary and an
 * exit code. Run refuses stray arguments with 2, reads the sheets, hands them to Monkey with the
 * seed and action count, and prints what came back. Unreadable sheets or any fault give 1, a run
 * without faults 0.
 */
using Korvane.Game;
using Korvane.Platform;
using Korvane.Simulation;

namespace Korvane.Commands;

/// <summary>Random input over the whole game headless, with restarts and kills; fails on any fault it finds.</summary>
public sealed class MonkeyCommand : ICommand
{
    public const int default_actions = 20_000;

    public string Name => "monkey";

    public string Usage => "";

    public string Summary => $"press, drag, scroll and type at random over the whole game headless for --actions actions (default {default_actions}) "
        + "from --seed, closing and killing it now and then; after every action checks for exceptions, values out of bounds, "
        + "saves that do not read back and dead ends; tells the actions, restarts, screens and faults, and fails on any fault";

    public int Run(Options options)
    {
        if (options.Arguments.Count > 0)
        {
            Console.Error.WriteLine("korvane: monkey takes no arguments, only options (see korvane --help)");
            return 2;
        }
        ConsoleLog.EchoToConsole = false;
        var seed = options.ReplaySeed;
        var actions = options.Actions ?? default_actions;
        Monkey.Result result;
        try
        {
            // The sheets are read inside the try, so a malformed one ends in a message and not in
            // a stack trace.
            result = new Monkey(HeadlessGame.ReadSheets(), seed, options.Trace ? Console.Out : null).Run(actions);
        }
        catch (TableFormatException e)
        {
            Console.Error.WriteLine($"korvane: the game's content cannot be read: {e.Message} (korvane check-content lists every fault)");
            return 1;
        }
        Console.WriteLine($"monkey: seed {seed}");
        Console.WriteLine($"actions   {result.Actions}");
        // Drops are counted apart from Restarts, so the two are added: 5 restarts and 2 drops
        // print as 7, 2 of them killed.
        Console.WriteLine($"restarts  {result.Restarts + result.Drops} ({result.Drops} of them killed before their last writes)");
        Console.WriteLine($"screens   {result.Screens.Count}: {string.Join(", ", result.Screens)}");
        Console.WriteLine($"faults    {result.FaultCount}");
        // The fault's own action number serves as the action count of the repeat, which therefore
        // stops where the fault showed.
        foreach (var fault in result.Faults)
            Console.WriteLine($"fault at action {fault.Action} (korvane monkey --seed {seed} --actions {fault.Action} shows it again): {fault.What}");
        // The list can hold fewer faults than were counted; the exit code goes by the count.
        if (result.FaultCount > result.Faults.Count)
            Console.WriteLine($"and {result.FaultCount - result.Faults.Count} more");
        return result.FaultCount == 0 ? 0 : 1;
    }

}
