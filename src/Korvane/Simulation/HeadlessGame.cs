using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Simulation;

/// <summary>
/// The whole game in a headless host over its own store, built by the game's own composition root, played by
/// presses where a player would tap. A fast game skips its animations and steps long frames, so every wait of
/// the game ends within a frame and a round takes as few frames as it has links in its chains of callbacks;
/// otherwise it steps the window's frames.
/// </summary>
public sealed class HeadlessGame
{
    /// <summary>Game time of one frame; longer than any animation or wait of the game, so each ends within one.</summary>
    public const float frame_seconds = 4f;

    /// <param name="store">The saves the game starts from and writes to; none starts from a store of its own with nothing in it.</param>
    public HeadlessGame(TableSheets sheets, int seed, bool fast = true, TextWriter? trace = null, IPreferenceStore? store = null)
    {
        Trace = trace;
        FrameSeconds = fast ? frame_seconds : HeadlessHost.FrameTime;
        Host = new HeadlessHost(seed, store ?? new MemoryPreferenceStore());
        Host.Scene.SkipsAnimations = fast;
        var tables = new Node("Tables");
        GameTables.Fill(tables, sheets);
        Shell = GameShell.Build(Host.Root, tables, new ShellSettings());
        // Nothing is heard headless: a fast game plays with the sound switched off, as a player may in the settings.
        if (fast)
            Shell.Save.IsMusicOn = Shell.Save.IsEffectOn = false;
        // The menu is shown in the first frame and sets its buttons' actions in the next.
        Step();
        Step();
    }

    /// <summary>The game's sheets, read once for every game built over them.</summary>
    /// <exception cref="TableFormatException">A sheet is missing or cannot be read.</exception>
    public static TableSheets ReadSheets(string? folder = null) => TableSheets.Read(folder ?? ContentFolder.Tables);

    public HeadlessHost Host { get; }

    /// <summary>Where every press is written as it is made, with the frame; none writes nothing.</summary>
    public TextWriter? Trace { get; }

    public GameShell Shell { get; }

    public GameLayerBuilder.Handles Round => Shell.RoundBoards;

    /// <summary>Frames stepped so far.</summary>
    public long Frames => Host.Scene.Time.FrameCount;

    /// <summary>Taps made so far.</summary>
    public long Presses { get; private set; }

    /// <summary>The game's random source from now on: a round seeded on its own plays the same whatever came before.</summary>
    public void Reseed(int seed) => Host.Scene.Random = new GameRandom(seed);

    /// <summary>Game time of each frame stepped.</summary>
    public float FrameSeconds { get; }

    public void Step() => Host.Step(1, FrameSeconds);

    /// <summary>Takes the game out of its scene.</summary>
    public void Close()
    {
        Host.Scene.MakeCurrent();
        Shell.Teardown();
        Scene.LeaveCurrent();
    }

    /// <summary>Whether a tap at the button's centre reaches it now: shown, taking presses, and nothing above it.</summary>
    public bool IsLive(MButton? button) => Reach(button) is not null;

    /// <summary>What a tap at the button's centre hits when that is the button or a node on it; none when it is not live.</summary>
    public Node? Reach(MButton? button)
    {
        if (button is null || !button.Interactable || !button.node.ActiveInHierarchy)
            return null;
        return Host.Scene.Events.RaycastWithin(button.node, HeadlessHost.CentreOf(button.node));
    }

    /// <summary>Every button a tap reaches now.</summary>
    public List<MButton> LiveButtons() => [.. Shell.Root.GetComponentsInChildren<MButton>(includeInactive: false).Where(IsLive)];

    /// <summary>The button's path under the game's root, with its caption when it has one.</summary>
    public string Describe(MButton button)
    {
        var path = button.node.name;
        for (var n = button.node.parent; n is not null && n != Shell.Root; n = n.parent)
            path = n.name + "/" + path;
        var caption = button.node.GetComponentsInChildren<Text>(includeInactive: false).FirstOrDefault()?.Value;
        return string.IsNullOrEmpty(caption) ? path : $"{path} \"{caption}\"";
    }

    /// <summary>The buttons a tap reaches now, told one after the other; "none" when there are none.</summary>
    public string DescribeLive() => (LiveButtons() is { Count: > 0 } live ? string.Join("; ", live.Select(Describe)) : "none")

        + "; windows shown: " + string.Join(", ", Shell.Root.GetComponentsInChildren<CommonWindow>(includeInactive: false).Select(w => w.node.name + (w.IsOpen ? "" : " (closing)")));

    /// <summary>A quick tap where the button is drawn; says whether it was live to tap.</summary>
    public bool Tap(MButton? button) => Reach(button) is { } reached && Tap(button!, reached);

    /// <summary>
    /// A quick tap on a button found live with nothing pressed or stepped since: the press goes to what that hit
    /// test reached, which spares asking again.
    /// </summary>
    public bool Tap(MButton button, Node reached)
    {
        Presses++;
        Trace?.WriteLine($"{Frames}: {Describe(button)}");
        var at = HeadlessHost.CentreOf(button.node);
        Host.Press(at, reached);
        Host.Release(at);
        return true;
    }
}
