/*
 * Lets a script play the game in the real window and reports how far it got and how long frames
 * took. Run checks the folder and chapter count, loads the tables, and gives the script to the
 * window three ways: Begin builds the game, the script itself acts after frames, and Timed
 * receives their durations. Once the window closes, Run reads the script's totals and returns the
 * window's exit code.
 */
using System.Globalization;
using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Commands;

/// <summary>Plays a few chapters in the window with presses where the buttons are drawn, keeping pictures along the way.</summary>
public sealed class PlayThroughCommand : ICommand
{
    private const int DefaultChapters = 3;

    public string Name => "play-through";

    public string Usage => "DIR [CHAPTERS]";

    public string Summary => $"play CHAPTERS chapters (default {DefaultChapters}) in the window, pressing the buttons where they are drawn; pictures of each stop, question, dialog and some hops go to DIR, and the frame times while the token hops and while it stands are told";

    public int Run(Options options)
    {
        var chapters = DefaultChapters;
        // With one argument chapters keeps its default of 3. NumberStyles.None accepts digits
        // only, so "+2" and " 2" are refused by the parse and "0" by the lower bound.
        if (options.Arguments is not ([_] or [_, _]) || (options.Arguments is [_, var count] && (!int.TryParse(count, NumberStyles.None, CultureInfo.InvariantCulture, out chapters) || chapters < 1)))
        {
            Console.Error.WriteLine("korvane: play-through takes the folder for its pictures and, if wanted, how many chapters to play (1 or more)");
            return 2;
        }
        var folder = options.Arguments[0];
        Directory.CreateDirectory(folder);
        if (WindowLaunch.LoadTables() is not { } tables)
            return 1;
        // The script stops once the save's chapter goes past this count: with 3 it ends on
        // reaching chapter 4, unless it wins or runs out of frames first.
        var script = new PlayThroughScript(folder, tables, new ShellSettings(options.TestMode, new AdSettings(options.Ads, options.AdSlot)), chapters);
        // The player's saves are never touched: the game played keeps its own store in memory.
        var settings = WindowLaunch.Settings(options with { Seed = options.ReplaySeed }, script.Begin, new MemoryPreferenceStore());
        if (settings is null)
            return 1;
        var exit = WindowLaunch.Run(settings with { Script = script, FrameTimed = script.Timed });
        // The script notes a path when it asks for the picture, before the file is written, so
        // only those that exist are listed.
        foreach (var path in script.Written.Where(File.Exists))
            Console.WriteLine(path);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"play-through: reached chapter {script.ChaptersPlayed}{(script.Won ? ", won" : "")}, {script.Walks} walks, {script.Deaths} deaths; "
            + $"frame interval while the token hops: {Told(script.Hopping)}; while it stands: {Told(script.Idle)}"));
        return exit;
    }

    /// <summary>
    /// The 100th percentile serves as the maximum.
    /// </summary>
    private static string Told(Desktop.FrameTimes times) => string.Create(CultureInfo.InvariantCulture,
        $"{times.Count} frames, mean {times.Mean:F2} ms, p50 {times.Percentile(50):F2} ms, p99 {times.Percentile(99):F2} ms, max {times.Percentile(100):F2} ms");
}
