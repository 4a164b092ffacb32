/*
 * Checks FilePreferenceStore against a real temporary folder, and JsonRecords on the text it
 * writes and reads back. The test class owns the folder: xUnit creates a new instance for each
 * test case, so each gets its own random name, and Dispose removes it afterwards.
 */
using Korvane.Platform;

namespace Korvane.Tests.Platform;

public sealed class StorageTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "korvane-store-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a folder that does not exist, hence the check.
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_key_never_written_reads_empty_and_a_written_one_survives_a_new_store()
    {
        var store = new FilePreferenceStore(folder);
        Assert.Equal("", store.Get("game_data"));
        store.Set("game_data", "{\"name\":\"幸存者\"}");
        // A second store on the same folder has to read the file, so the text cannot come from the
        // first store's memory.
        Assert.Equal("{\"name\":\"幸存者\"}", new FilePreferenceStore(folder).Get("game_data"));
        Assert.Equal(["game_data.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_write_replaces_the_whole_file_and_leaves_no_temporary_behind()
    {
        var store = new FilePreferenceStore(folder);
        // The long text goes first so that any tail left by the shorter write would show.
        store.Set("round_data", new string('x', 10_000));
        store.Set("round_data", "short");
        Assert.Equal("short", store.Get("round_data"));
        Assert.Single(Directory.GetFiles(folder));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("")]
    [InlineData("名字")]
    public void Keys_that_could_name_another_path_are_refused(string key)
    {
        var store = new FilePreferenceStore(folder);
        Assert.Throws<ArgumentException>(() => store.Set(key, "x"));
    }

    /// <summary>
    /// The fields are deliberately out of alphabetical order, so sorted output would fail the
    /// comparison.
    /// </summary>
    private sealed class Record
    {
        public int zeta = 1;
        public string alpha = "蓝星";
        public List<int> items = [1, 2];
        public Inner inner = new();
    }

    private sealed class Inner
    {
        public bool bOn = true;
    }

    [Fact]
    public void Json_keeps_field_order_and_readable_chinese_and_fills_missing_keys_with_defaults()
    {
        var json = JsonRecords.ToJson(new Record());
        Assert.Equal("{\"zeta\":1,\"alpha\":\"蓝星\",\"items\":[1,2],\"inner\":{\"bOn\":true}}", json);
        // Keys absent from the text keep the values of the field initializers.
        var back = JsonRecords.FromJson<Record>("{\"alpha\":\"x\"}");
        Assert.Equal("x", back.alpha);
        Assert.Equal(1, back.zeta);
        Assert.Equal([1, 2], back.items);
    }
}
