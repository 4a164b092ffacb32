using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Simulation;

/// <summary>
/// The whole game in a headless host over a store, built by the game's own composition root. The sheets are read once; each opening of the game fills its own tables
/// from them, so the game can be closed and opened again over the same store as a player quitting and coming back.
/// </summary>
public sealed class HeadlessGame
{
    private readonly TableSheets sheets;
    private int opened;

    public HeadlessGame(TableSheets sheets, IPreferenceStore store, int seed)
    {
        this.sheets = sheets;
        Store = store;
        Seed = seed;
        (Host, Shell) = Open();
    }

    public int Seed { get; }

    /// <summary>The game's sheets, read once for every game built over them.</summary>
    /// <exception cref="TableFormatException">A sheet is missing or cannot be read.</exception>
    public static TableSheets ReadSheets(string? folder = null) => TableSheets.Read(folder ?? ContentFolder.Tables);

    public IPreferenceStore Store { get; }

    public HeadlessHost Host { get; private set; }

    public GameShell Shell { get; private set; }

    public GameLayerBuilder.Handles Round => Shell.RoundBoards;

    /// <summary>The game closed after its last writes and opened again over the same store, on its menu.</summary>
    public void Reopen()
    {
        Host.Scene.MakeCurrent();
        Shell.Save.Flush();
        Shell.Teardown();
        (Host, Shell) = Open();
    }

    /// <summary>Takes the game out of its scene.</summary>
    public void Close()
    {
        Host.Scene.MakeCurrent();
        Shell.Teardown();
        Scene.LeaveCurrent();
    }

    /// <summary>A fresh scene, as a new start of the program: its own clock, timers and random source.</summary>
    private (HeadlessHost, GameShell) Open()
    {
        var host = new HeadlessHost(Seed + opened++, Store);
        var tables = new Node("Tables");
        GameTables.Fill(tables, sheets);
        var shell = GameShell.Build(host.Root, tables, new ShellSettings());
        host.Step();
        return (host, shell);
    }

    /// <summary>Whether a tap at the button's centre reaches it now: shown, taking presses, and nothing above it.</summary>
    public bool IsLive(MButton? button)
    {
        if (button is null || !button.node.ActiveInHierarchy || !button.Interactable)
            return false;
        for (var hit = Host.Scene.Events.Raycast(HeadlessHost.CentreOf(button.node)); hit is not null; hit = hit.parent)
        {
            if (hit == button.node)
                return true;
        }
        return false;
    }

    /// <summary>Every button a tap reaches now.</summary>
    public List<MButton> LiveButtons() => [.. Shell.Root.GetComponentsInChildren<MButton>(includeInactive: false).Where(IsLive)];

    /// <summary>Taps the button where it is drawn, as a player does; says whether it was live to tap.</summary>
    public bool Tap(MButton? button)
    {
        if (!IsLive(button))
            return false;
        Host.Tap(button!.node);
        return true;
    }
}
