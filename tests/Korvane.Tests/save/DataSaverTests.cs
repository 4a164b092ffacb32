/*
 * Checks how DataSaver passes record text between its cache, the preference store and, in test
 * mode, plain text files. Two tests count reads and writes through a FaultyStore around a memory
 * store; the last uses a bare component on a headless host.
 */
using Korvane.Game;
using Korvane.Platform;
using Korvane.Tests.Support;

namespace Korvane.Tests.Save;

public sealed class DataSaverTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Loads_come_from_the_cache_once_a_key_was_loaded_or_saved()
    {
        var store = new FaultyStore(new MemoryPreferenceStore());
        var saver = new SaveScene(store).Saver;
        // Building the scene has already loaded this key once; the loads below must leave the
        // count at 1.
        Assert.Equal(1, store.ReadsOf("round_data"));

        Assert.Equal("", saver.LoadRoundData());
        Assert.Equal("", saver.cache["round_data"]);
        var json = saver.SaveRoundData(new RoundData { levelIndex = 2 });
        Assert.Equal(json, saver.LoadRoundData());
        Assert.Equal(1, store.ReadsOf("round_data"));
        Assert.Equal(json, store.Get("round_data"));
    }

    [Fact]
    public void Saving_the_same_text_twice_writes_the_store_twice()
    {
        var store = new FaultyStore(new MemoryPreferenceStore());
        var saver = new SaveScene(store).Saver;
        saver.SaveRoundSettingData(new RoundSettingData());
        // An equal record is not skipped: the saver does not compare it with the cached text.
        saver.SaveRoundSettingData(new RoundSettingData());
        Assert.Equal(2, store.WritesOf("round_setting_data"));
    }

    [Fact]
    public void Test_mode_is_off_once_created_and_when_on_keeps_each_key_in_a_text_file_under_SaveData()
    {
        var host = new HeadlessHost(prefs: new FilePreferenceStore(folder.Path), measureText: false);
        var saver = new Node("Saver", host.Root).AddComponent<DataSaver>();
        Assert.False(saver.testSaveMode);

        saver.testSaveMode = true;
        saver.dataPath = folder.Path;
        var saveData = Path.Combine(folder.Path, "SaveData");
        Assert.Equal("", saver.LoadGameData());
        Assert.Equal("", File.ReadAllText(Path.Combine(saveData, "game_data.txt")));

        var json = saver.SaveRoundData(new RoundData { levelIndex = 5 });
        Assert.Equal(json, File.ReadAllText(Path.Combine(saveData, "round_data.txt")));
        // FileNames does not list the SaveData subfolder, so an empty result means the file store
        // on the same folder received nothing.
        Assert.Empty(folder.FileNames());
    }
}
