using Korvane.Desktop;
using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Commands;

/// <summary>Opens the game's window.</summary>
public sealed class PlayCommand : ICommand
{
    public string Name => "play";

    public string Usage => "";

    public string Summary => "open the game's window (what runs without a verb)";

    public int Run(Options options)
    {
        if (options.Arguments.Count > 0)
        {
            Console.Error.WriteLine($"korvane: play takes no arguments, only options, not '{string.Join(' ', options.Arguments)}' (see korvane --help)");
            return 2;
        }
        // The window's platform starts on this thread while another works out what the window is given: the
        // tables, the font and the data folder.
        GameShell? shell = null;
        var settings = Task.Run(() => Settings(options, built => shell = built));
        return WindowLaunch.Run(settings, () => shell?.Save);
    }

    private static DesktopSettings Settings(Options options, Action<GameShell> built)
    {
        // A battle report recorded in this game goes beside its saves.
        BattleReportCTR.reportFolder = Path.Combine(options.SaveFolder(FilePreferenceStore.DefaultFolder()), BattleReportCTR.report_folder_name);
        // The tables load on another thread while the window starts, on a node of no scene, kept inactive until
        // it is in the window's scene, where the table components register. A broken sheet is still a message
        // before the window shows, not a half-built scene.
        var tables = new Node("Tables");
        tables.SetActive(false);
        var loading = Task.Run(() => GameTables.Load(tables));
        var shellSettings = new ShellSettings(options.TestMode, new AdSettings(options.Ads, options.AdSlot), options.Debug);
        var settings = WindowLaunch.SettingsOrThrow(options, scene =>
        {
            try
            {
                loading.GetAwaiter().GetResult();
            }
            catch (TableFormatException e)
            {
                throw new StartupException($"the game's content cannot be read: {e.Message} (korvane check-content lists every fault)");
            }
            built(GameShell.Build(scene.Root, tables, shellSettings));
        });
        // The player's window opens as they left it; the verbs that take pictures keep to the size they are given.
        var placement = Path.Combine(options.SaveFolder(FilePreferenceStore.DefaultFolder()), WindowPlacement.FileName);
        return settings with { PlacementFile = placement };
    }
}
