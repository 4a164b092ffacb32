/*
 * Checks that stored texts survive failed writes, leftover temporary files and damaged contents. A
 * key is kept as key.json in the folder, and a write goes to key.json.tmp first and is then
 * renamed over it. The tests work on those files directly to set up each fault, then read back
 * through a store or as raw bytes. The last two cover the memory store and the rule for naming
 * copies kept aside.
 */
using System.Text;
using Korvane.Platform;
using Korvane.Tests.Support;

namespace Korvane.Tests.Platform;

public sealed class FileStoreDurabilityTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_write_that_fails_part_way_leaves_the_previous_text_whole()
    {
        var store = new FilePreferenceStore(folder.Path);
        store.Set("round_data", "{\"levelIndex\":3}");
        // The temporary file cannot be created: as if the program died before the rename.
        Directory.CreateDirectory(folder.File("round_data.json.tmp"));

        Assert.ThrowsAny<Exception>(() => store.Set("round_data", "{\"levelIndex\":4}"));
        // A new store has to read the file, so a value remembered by the first one cannot hide a
        // loss.
        Assert.Equal("{\"levelIndex\":3}", new FilePreferenceStore(folder.Path).Get("round_data"));
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_is_ignored_and_replaced_by_the_next_write()
    {
        var store = new FilePreferenceStore(folder.Path);
        store.Set("game_data", "old");
        File.WriteAllText(folder.File("game_data.json.tmp"), "half a wri");

        Assert.Equal("old", store.Get("game_data"));
        store.Set("game_data", "new");
        Assert.Equal("new", store.Get("game_data"));
        // The leftover must be gone as well: the rename uses up the temporary file.
        Assert.Equal(["game_data.json"], folder.FileNames());
    }

    [Fact]
    public void Files_hold_the_text_as_utf8_without_a_byte_order_mark_and_a_marked_file_still_reads()
    {
        var store = new FilePreferenceStore(folder.Path);
        store.Set("game_data", "{\"playerName\":\"终极幸存者\"}");
        // GetBytes adds no byte order mark, so a file that began with one would be three bytes
        // longer and fail.
        Assert.Equal(Encoding.UTF8.GetBytes("{\"playerName\":\"终极幸存者\"}"), File.ReadAllBytes(folder.File("game_data.json")));

        File.WriteAllText(folder.File("edited.json"), "{\"a\":\"编辑\"}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        Assert.Equal("{\"a\":\"编辑\"}", store.Get("edited"));
    }

    [Fact]
    public void Bytes_that_are_not_utf8_are_reported_instead_of_read_with_replacement_characters()
    {
        // The byte 0xff never occurs in valid UTF-8, so a lenient reader would put a replacement
        // character there.
        File.WriteAllBytes(folder.File("game_data.json"), [0x7b, 0xff, 0xfe, 0x7d]);
        var e = Assert.Throws<InvalidDataException>(() => new FilePreferenceStore(folder.Path).Get("game_data"));
        Assert.Contains("game_data.json", e.Message);
    }

    [Fact]
    public void Keeping_aside_copies_the_bytes_under_a_dated_name_and_never_replaces_an_earlier_copy()
    {
        var store = new FilePreferenceStore(folder.Path);
        // Nothing is stored under the key yet, so there is nothing to copy and no name to return.
        Assert.Null(store.KeepAside("round_data", "damaged"));

        // Not valid UTF-8 on purpose: a copy made by reading and writing text would fail or change
        // the bytes.
        byte[] damaged = [0x7b, 0x22, 0xff, 0x00];
        File.WriteAllBytes(folder.File("round_data.json"), damaged);
        var first = store.KeepAside("round_data", "damaged");
        // Usually falls within the same second as the first call, so the time stamp alone cannot
        // keep the names apart.
        var second = store.KeepAside("round_data", "damaged");

        Assert.Matches(@"^round_data\.damaged-\d{8}-\d{6}(-2)?$", first);
        Assert.NotEqual(first, second);
        Assert.Equal(damaged, File.ReadAllBytes(folder.File(first + ".json")));
        Assert.Equal(damaged, File.ReadAllBytes(folder.File(second + ".json")));
        // Keeping aside copies rather than moves, so the damaged file is still in its place.
        Assert.Equal(damaged, File.ReadAllBytes(folder.File("round_data.json")));
    }

    [Fact]
    public void The_memory_store_keeps_aside_the_same_way()
    {
        var store = new MemoryPreferenceStore();
        Assert.Null(store.KeepAside("game_data", "damaged"));
        store.Set("game_data", "{");
        var aside = store.KeepAside("game_data", "damaged");
        Assert.Matches(@"^game_data\.damaged-\d{8}-\d{6}$", aside);
        Assert.Equal("{", store.Get(aside!));
    }

    [Fact]
    public void The_aside_name_counts_up_while_a_name_is_taken()
    {
        var now = new DateTime(2026, 12, 23, 14, 15, 0);
        // The plain stamped name and its -2 are both taken, so the search has to go on to -3.
        string[] taken = ["round_data.damaged-20261223-141500", "round_data.damaged-20261223-141500-2"];
        Assert.Equal("round_data.damaged-20261223-141500-3", AsideKey.For("round_data", "damaged", now, taken.Contains));
    }
}
