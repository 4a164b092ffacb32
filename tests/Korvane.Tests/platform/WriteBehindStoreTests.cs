/*
 * Checks that WriteBehindPreferenceStore answers reads at once while a background thread writes to
 * a slower store beneath it. FlakyDisk plays that store: closing its Open gate holds writes back,
 * and brokenKey makes one key fail. Tests set the disk's state, call Set, then use Flush, Dispose
 * or Close to wait for the writer before reading the disk directly.
 */
using Korvane.Platform;

namespace Korvane.Tests.Platform;

public sealed class WriteBehindStoreTests
{
    /// <summary>
    /// An upper limit for flushes that are expected to succeed.
    /// </summary>
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(5);

    /// <summary>A disk that can be held mid-write or made to fail, safe to use from the writer thread.</summary>
    private sealed class FlakyDisk : IPreferenceStore
    {
        private readonly MemoryPreferenceStore files = new();
        private int writes;

        public ManualResetEventSlim Open { get; } = new(initialState: true);

        /// <summary>
        /// Volatile because the test thread changes it while the writer thread reads it.
        /// </summary>
        public volatile string? brokenKey;

        public int Writes => Volatile.Read(ref writes);

        public string Get(string key)
        {
            // The inner store is reached from both the test thread and the writer thread, so each
            // access takes this lock. Reads do not wait at the gate.
            lock (files)
                return files.Get(key);
        }

        public void Set(string key, string value)
        {
            // Waiting happens outside the lock, so a held write does not block Get. The key is
            // tested after the gate opens, and a failed write is not counted.
            Open.Wait();
            if (key == brokenKey)
                throw new IOException("no space left on device");
            lock (files)
                files.Set(key, value);
            Interlocked.Increment(ref writes);
        }

        public string? KeepAside(string key, string label)
        {
            lock (files)
                return files.KeepAside(key, label);
        }
    }

    [Fact]
    public void Reads_see_a_write_at_once_and_only_the_latest_text_of_a_key_reaches_the_disk()
    {
        var disk = new FlakyDisk();
        using var store = new WriteBehindPreferenceStore(disk);
        // The gate closes before the first Set, so no text can reach the disk until all three are
        // in.
        disk.Open.Reset();
        store.Set("round_data", "1");
        store.Set("round_data", "2");
        store.Set("round_data", "3");
        Assert.Equal("3", store.Get("round_data"));

        disk.Open.Set();
        Assert.True(store.Flush(patience));
        Assert.Equal("3", disk.Get("round_data"));
        // One write if the three texts merged before the writer took any; two if it had already
        // picked up an earlier one and was waiting at the gate.
        Assert.InRange(disk.Writes, 1, 2);
    }

    [Fact]
    public void A_key_that_fails_holds_up_no_other_shows_as_failing_and_is_written_once_the_disk_recovers()
    {
        var disk = new FlakyDisk { brokenKey = "game_data" };
        // A short delay lets the failing key be retried many times within the test.
        using var store = new WriteBehindPreferenceStore(disk) { RetryDelay = TimeSpan.FromMilliseconds(2) };
        store.Set("game_data", "{\"a\":1}");
        store.Set("round_data", "{\"b\":1}");

        // False because game_data is still unwritten when the time is up; round_data got through
        // meanwhile.
        Assert.False(store.Flush(TimeSpan.FromMilliseconds(100)));
        Assert.Equal("{\"b\":1}", disk.Get("round_data"));
        var failing = Assert.Single(store.FailedWrites);
        Assert.Equal("game_data", failing.Key);
        Assert.Contains("no space left on device", failing.Value);
        store.Set("game_data", "{\"a\":2}");
        Assert.Equal("{\"a\":2}", store.Get("game_data"));

        disk.brokenKey = null;
        Assert.True(store.Flush(patience));
        Assert.Equal("{\"a\":2}", disk.Get("game_data"));
        Assert.Empty(store.FailedWrites);
    }

    [Fact]
    public void Closing_writes_everything_still_waiting()
    {
        var disk = new FlakyDisk();
        var store = new WriteBehindPreferenceStore(disk);
        disk.Open.Reset();
        foreach (var key in new[] { "game_data", "round_data", "round_snapshot_data" })
            store.Set(key, key.Length.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The gate must open before Dispose, which has to get the waiting texts written before it
        // returns.
        disk.Open.Set();
        store.Dispose();
        Assert.Equal(["9", "10", "19"], new[] { "game_data", "round_data", "round_snapshot_data" }.Select(disk.Get));
    }

    [Fact]
    public void Closing_gives_up_on_a_disk_that_keeps_failing_and_names_what_was_not_written()
    {
        var disk = new FlakyDisk { brokenKey = "game_data" };
        // With a minute between retries, Close would stall the test if it waited for the next one.
        var store = new WriteBehindPreferenceStore(disk) { RetryDelay = TimeSpan.FromMinutes(1) };
        store.Set("game_data", "{}");
        store.Set("round_data", "{}");

        var unsaved = store.Close();

        Assert.Equal("", disk.Get("game_data"));
        Assert.Equal("{}", disk.Get("round_data"));
        var failed = Assert.Single(unsaved);
        Assert.Equal("game_data", failed.Key);
        Assert.Contains("no space left on device", failed.Value);
    }
}
