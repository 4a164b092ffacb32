using Korvane.Game;
using Korvane.Tests.Support;

namespace Korvane.Tests.Save;

public sealed class SaveComponentsTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_store_opens_in_the_folder_given_and_makes_it_when_missing()
    {
        var wanted = Path.Combine(folder.Path, "存档", "korvane");
        var store = SaveComponents.OpenStore(wanted);
        Assert.Equal(wanted, store.Folder);
        Assert.True(Directory.Exists(wanted));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_reported_by_name()
    {
        File.WriteAllText(folder.File("taken"), "");
        var wanted = Path.Combine(folder.File("taken"), "saves");
        var e = Assert.Throws<IOException>(() => SaveComponents.OpenStore(wanted));
        Assert.Contains(wanted, e.Message);
    }
}
