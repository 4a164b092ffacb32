/*
 * Loads the tables under a node already set inactive, builds the game over them and taps new game;
 * the round must open on its introduction at level 1 without the test waking that node.
 */
using Korvane.Game;
using Korvane.Platform;
using Korvane.Tests.Tables;

namespace Korvane.Tests.Shell;

public class TablesAsleepTests
{
    [Fact]
    public void Tables_loaded_asleep_as_the_window_loads_them_serve_a_new_round()
    {
        var host = new HeadlessHost(1, new MemoryPreferenceStore());
        var tables = new Node("Tables");
        tables.SetActive(false);
        GameTables.Load(tables, SheetBuilder.FixtureContent);
        var shell = GameShell.Build(host.Root, tables, new ShellSettings());
        host.Step();
        host.Tap(shell.Menu.newGameButton.node);
        Assert.Equal(GameLayer.Board_Name.Introduction, shell.RoundBoards.Layer.BoardName);
        Assert.Equal(1, shell.Save.LevelIndex);
    }
}
