using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Bench;

/// <summary>The whole game on the shipped tables, headless and quiet, with a new round started.</summary>
internal static class ShippedGame
{
    public static GameShell StartNewRound(out HeadlessHost host)
    {
        ConsoleLog.EchoToConsole = false;
        host = new HeadlessHost(seed: 7);
        var tables = new Node("Tables");
        GameTables.Load(tables);
        var shell = GameShell.Build(host.Root, tables, new ShellSettings());
        host.Step();
        shell.Layer.ForceStartNewGame();
        return shell;
    }
}
