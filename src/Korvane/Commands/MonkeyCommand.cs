using Korvane.Game;
using Korvane.Platform;
using Korvane.Simulation;

namespace Korvane.Commands;

/// <summary>Random presses over the whole game headless, failing loudly on an exception or a game that stops answering.</summary>
public sealed class MonkeyCommand : ICommand
{
    public const int default_frames = 20_000;

    public string Name => "monkey";

    public string Usage => "";

    public string Summary => $"press random buttons of the whole game headless for --frames frames (default {default_frames}) from --seed; "
        + "fails on any exception or when nothing can be pressed for a long time";

    public int Run(Options options)
    {
        if (options.Arguments.Count > 0)
        {
            Console.Error.WriteLine("korvane: monkey takes no arguments, only options (see korvane --help)");
            return 2;
        }
        ConsoleLog.EchoToConsole = false;
        var seed = options.ReplaySeed;
        Monkey.Result result;
        try
        {
            var game = new HeadlessGame(HeadlessGame.ReadSheets(), seed, fast: false, trace: options.Trace ? Console.Out : null);
            result = new Monkey(game, new GameRandom(seed)).Run(options.Frames ?? default_frames);
            game.Close();
        }
        catch (TableFormatException e)
        {
            Console.Error.WriteLine($"korvane: the game's content cannot be read: {e.Message} (korvane check-content lists every fault)");
            return 1;
        }
        if (result.Finding is { } finding)
        {
            Console.Error.WriteLine($"korvane: the monkey broke the game at frame {result.Frames} after {result.Presses} presses (seed {seed}): {finding}");
            return 1;
        }
        Console.WriteLine($"monkey: {result.Frames} frames, {result.Presses} presses on {result.ButtonsPressed} different buttons, nothing broke (seed {seed})");
        return 0;
    }
}
