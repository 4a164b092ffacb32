using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Commands;

/// <summary>Saves one picture of the real window per named screen of the game.</summary>
public sealed class ScreenshotsCommand : ICommand
{
    public string Name => "screenshots";

    public string Usage => "DIR";

    public string Summary => "play a scripted game in the window and save each named screen as DIR/NAME.png";

    public int Run(Options options)
    {
        if (options.Arguments is not [var folder])
        {
            Console.Error.WriteLine("korvane: screenshots takes the folder to save the pictures in (see korvane --help)");
            return 2;
        }
        if (WindowLaunch.LoadTables() is not { } tables)
            return 1;
        // The player's saves are never touched: the scripted game keeps its own store in memory.
        var store = new MemoryPreferenceStore();
        var script = new ScreenshotScript(folder, tables, store, WindowScenes.All);
        var settings = WindowLaunch.Settings(options with { Seed = options.ReplaySeed }, script.Begin, store);
        if (settings is null)
            return 1;
        var exit = WindowLaunch.Run(settings with { Script = script });
        foreach (var path in script.Written.Where(File.Exists))
            Console.WriteLine(path);
        if (script.Unreached is { } name)
        {
            Console.Error.WriteLine($"korvane: the screen '{name}' could not be reached");
            return 1;
        }
        return exit;
    }
}
