using Korvane.Desktop;
using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Commands;

/// <summary>What the verbs that open a window share: the font, the data folder and the window's settings.</summary>
public static class WindowLaunch
{
    /// <summary>
    /// The window's settings from the command line, or null after printing why the window cannot open. The font
    /// is looked for (and read) on another thread while the window starts. The saves go to the data folder unless
    /// a store is given.
    /// </summary>
    public static DesktopSettings? Settings(Options options, Action<Scene> build, IPreferenceStore? store = null)
    {
        try
        {
            return SettingsOrThrow(options, build, store);
        }
        catch (StartupException e)
        {
            Console.Error.WriteLine($"korvane: {e.Message}");
            return null;
        }
    }

    /// <summary>The same settings; a data folder that cannot be used is a <see cref="StartupException"/> saying why.</summary>
    public static DesktopSettings SettingsOrThrow(Options options, Action<Scene> build, IPreferenceStore? store = null)
    {
        var font = Task.Run(() => FontLocator.Locate(options.FontPath));
        var prefs = store ?? OpenDataFolder(options);
        return new DesktopSettings
        {
            Font = font,
            Prefs = prefs,
            Build = build,
            WindowSize = options.WindowSize ?? (DesktopSettings.DefaultWidth, DesktopSettings.DefaultHeight),
            WindowSizeGiven = options.WindowSize is not null,
            Seed = options.Seed,
            ScreenshotPath = options.ScreenshotPath,
            Frames = options.Frames ?? 30,
        };
    }

    /// <summary>The game's tables read for a scripted game, or null after telling why they cannot be read.</summary>
    public static Node? LoadTables()
    {
        var tables = new Node("Tables");
        try
        {
            GameTables.Load(tables);
            return tables;
        }
        catch (TableFormatException e)
        {
            Console.Error.WriteLine($"korvane: the game's content cannot be read: {e.Message}");
            return null;
        }
    }

    private static IPreferenceStore OpenDataFolder(Options options)
    {
        var folder = options.SaveFolder(FilePreferenceStore.DefaultFolder());
        try
        {
            return SaveComponents.OpenStore(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new StartupException($"the data folder {folder} cannot be used: {e.Message}");
        }
    }

    /// <summary>
    /// Runs the window until it closes; the exit code, or 1 with a message when no window can be opened. The save
    /// the scene built, when it built one, writes its last changes before the store closes.
    /// </summary>
    public static int Run(DesktopSettings settings, Func<SaveCTR?>? save = null) => Run(Task.FromResult(settings), save);

    /// <summary>
    /// The same, with the settings still being worked out on another thread while the window starts on this one.
    /// A data folder that cannot be used still ends the start before any window shows.
    /// </summary>
    public static int Run(Task<DesktopSettings> pending, Func<SaveCTR?>? save = null)
    {
        if (DisplayCheck.WhyNoWindow() is { } reason)
        {
            // A data folder or a font the player can mend is named first, as when they were looked for before any window.
            Console.Error.WriteLine($"korvane: {SettingsFault(pending) ?? reason}");
            return 1;
        }
        try
        {
            using var host = new DesktopHost(pending);
            host.Run();
            return host.ExitCode;
        }
        catch (Exception e) when (e is FontLoadException or StartupException)
        {
            Console.Error.WriteLine($"korvane: {e.Message}");
            return 1;
        }
        catch (Exception e) when (e is Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException or PlatformNotSupportedException)
        {
            Console.Error.WriteLine($"korvane: no window can be opened here ({e.Message}); a desktop session (DISPLAY) with OpenGL is needed");
            return 1;
        }
        finally
        {
            // The last frames' changes reach the disk before the process ends.
            if (pending.IsCompletedSuccessfully && pending.Result.Prefs is WriteBehindPreferenceStore store)
                SaveComponents.Close(save?.Invoke(), store, Console.Error);
        }
    }

    private static string? SettingsFault(Task<DesktopSettings> pending)
    {
        try
        {
            return FontFault(pending.GetAwaiter().GetResult().Font);
        }
        catch (StartupException e)
        {
            return e.Message;
        }
    }

    private static string? FontFault(Task<FontFace> font)
    {
        try
        {
            font.GetAwaiter().GetResult();
            return null;
        }
        catch (FontLoadException e)
        {
            return e.Message;
        }
    }
}
