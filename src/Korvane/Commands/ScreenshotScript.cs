using Korvane.Desktop;
using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Commands;

/// <summary>
/// Walks the catalogue of named screens in the real window: for each, a fresh game over the run's store, the
/// presses that reach the screen, the time it takes to settle, then one picture under the screen's name.
/// </summary>
public sealed class ScreenshotScript(string folder, Node tables, IPreferenceStore store, IReadOnlyList<WindowScene> screens) : IFrameScript
{
    private Scene? scene;
    private GameShell? shell;
    private int index = -1;
    private int framesLeft;
    private bool shown;
    private bool saved;

    /// <summary>The screen that could not be reached, or none.</summary>
    public string? Unreached { get; private set; }

    public List<string> Written { get; } = [];

    public bool Finished => Unreached is not null || index >= screens.Count;

    /// <summary>Builds the first screen's game; the host calls it once its services are in place.</summary>
    public void Begin(Scene scene)
    {
        this.scene = scene;
        Next();
    }

    public string? AfterFrame()
    {
        if (saved)
        {
            Next();
            return null;
        }
        if (Finished || framesLeft-- > 0)
            return null;
        var screen = screens[index];
        if (!shown)
        {
            // The game had its first frame: the menu is up, the buttons are wired.
            screen.show(shell!);
            shown = true;
            framesLeft = (int)MathF.Ceiling(screen.settle / FrameClock.FrameTime);
            return null;
        }
        if (!screen.reached(shell!))
        {
            Unreached = screen.name;
            return null;
        }
        var path = Path.Combine(folder, screen.name + ".png");
        Written.Add(path);
        saved = true;
        return path;
    }

    private void Next()
    {
        index++;
        saved = false;
        shell?.Teardown();
        shell = null;
        if (index >= screens.Count)
            return;
        screens[index].prepare?.Invoke(store);
        shell = GameShell.Build(scene!.Root, tables, screens[index].settings);
        shown = false;
        framesLeft = 0;
    }
}
