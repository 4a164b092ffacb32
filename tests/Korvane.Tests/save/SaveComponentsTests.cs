/*
 * Runs the full shell on a store opened in a nested folder that does not exist beforehand, and
 * checks that Close leaves the changed records in files there and prints nothing.
 */
using Korvane.Game;
using Korvane.Tests.Shell;
using Korvane.Tests.Support;

namespace Korvane.Tests.Save;

public sealed class SaveComponentsTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Saves_go_to_the_folder_given_and_reach_its_files_when_the_app_closes()
    {
        var wanted = Path.Combine(folder.Path, "存档", "korvane");
        var store = SaveComponents.OpenStore(wanted);
        var game = new ShellFixture(store);
        var (host, save) = (game.Host, game.Shell.Save);
        save.PlayerName = "小明";
        save.LevelIndex = 2;
        host.Step();

        var console = new StringWriter();
        SaveComponents.Close(save, store, console);
        Assert.Equal("", console.ToString());
        // Only the two records that were changed get a file. GetFiles promises no order, hence the
        // sort.
        Assert.Equal(["game_data.json", "round_data.json"], Directory.GetFiles(wanted).Select(Path.GetFileName).Order());
        Assert.Contains("\"playerName\":\"小明\"", File.ReadAllText(Path.Combine(wanted, "game_data.json")));
    }
}
