namespace Korvane.Platform;

/// <summary>
/// A store in front of another whose writes happen on a background thread, so the frame that saves only pays
/// for handing the text over, not for the disk. Reads see every write at once. When a key is written again
/// before its text reached the disk, only the latest text is written.
/// A write that fails is retried after <see cref="RetryDelay"/>, behind the other keys, and shows in
/// <see cref="FailedWrites"/> until it succeeds. Leaving the app, <see cref="Close"/> tries once more what is still
/// waiting and names what could not be written.
/// </summary>
public sealed class WriteBehindPreferenceStore : IPreferenceStore, IDisposable
{
    private readonly IPreferenceStore inner;
    private readonly object gate = new();
    private readonly Queue<string> order = new();
    private readonly Dictionary<string, string> waiting = [];
    private static readonly Dictionary<string, string> noFailures = [];
    private readonly Dictionary<string, string> failures = [];
    private readonly Thread writer;
    private string? keyBeingWritten;
    private string valueBeingWritten = "";
    private bool stopping;

    public WriteBehindPreferenceStore(IPreferenceStore inner)
    {
        this.inner = inner;
        writer = new Thread(WriteWhatWaits) { IsBackground = true, Name = "preference writer" };
        writer.Start();
    }

    public TimeSpan RetryDelay { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>How long <see cref="Dispose"/> waits for the disk.</summary>
    public TimeSpan CloseTimeout { get; init; } = TimeSpan.FromSeconds(5);

    public string Get(string key)
    {
        lock (gate)
        {
            if (waiting.TryGetValue(key, out var value))
                return value;
            if (keyBeingWritten == key)
                return valueBeingWritten;
        }
        return inner.Get(key);
    }

    public void Set(string key, string value)
    {
        lock (gate)
        {
            if (!waiting.ContainsKey(key))
                order.Enqueue(key);
            waiting[key] = value;
            Monitor.PulseAll(gate);
        }
    }

    public IReadOnlyDictionary<string, string> FailedWrites
    {
        get
        {
            lock (gate)
                return failures.Count == 0 ? noFailures : new Dictionary<string, string>(failures);
        }
    }

    /// <summary>Waits until no write of the key is waiting, so the copy is of the text the disk holds.</summary>
    /// <exception cref="IOException">The key's text is still waiting for the disk.</exception>
    public string? KeepAside(string key, string label)
    {
        if (!WaitUntil(() => !waiting.ContainsKey(key) && keyBeingWritten != key, CloseTimeout))
            throw new IOException($"'{key}' is still waiting to be written; it cannot be kept aside yet.");
        return inner.KeepAside(key, label);
    }

    /// <summary>Waits until every text has reached the inner store; false when the time ran out first.</summary>
    public bool Flush(TimeSpan timeout) => WaitUntil(() => waiting.Count == 0 && keyBeingWritten is null, timeout);

    /// <summary>
    /// Stops the writer once it has tried every waiting text one more time, without waiting between retries, and
    /// at most <see cref="CloseTimeout"/>. Returns the keys whose latest text did not reach the disk, each with the
    /// reason; the disk keeps the text those keys had.
    /// </summary>
    public IReadOnlyDictionary<string, string> Close()
    {
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }
        writer.Join(CloseTimeout);
        lock (gate)
        {
            var unsaved = new Dictionary<string, string>(failures);
            if (keyBeingWritten is not null)
                unsaved[keyBeingWritten] = "still being written when the app closed";
            foreach (var key in waiting.Keys)
                unsaved.TryAdd(key, "still waiting when the app closed");
            return unsaved;
        }
    }

    public void Dispose() => Close();

    private bool WaitUntil(Func<bool> done, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (gate)
        {
            while (!done())
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero)
                    return false;
                Monitor.Wait(gate, left);
            }
            return true;
        }
    }

    private void WriteWhatWaits()
    {
        while (TakeNext() is { } key)
        {
            Exception? failure = null;
            try
            {
                inner.Set(key, valueBeingWritten);
            }
            catch (Exception e)
            {
                failure = e;
            }
            lock (gate)
            {
                if (failure is null)
                {
                    failures.Remove(key);
                }
                else
                {
                    failures[key] = failure.Message;
                    // A newer text that came meanwhile wins; else this one goes behind the other keys. Closing,
                    // each text gets one last try and no more.
                    if (!stopping && waiting.TryAdd(key, valueBeingWritten))
                        order.Enqueue(key);
                }
                keyBeingWritten = null;
                Monitor.PulseAll(gate);
            }
            if (failure is not null)
                WaitUntil(() => stopping, RetryDelay);
        }
    }

    /// <summary>The next key to write, its text in <see cref="valueBeingWritten"/>; null once stopping with nothing left.</summary>
    private string? TakeNext()
    {
        lock (gate)
        {
            while (order.Count == 0)
            {
                if (stopping)
                    return null;
                Monitor.Wait(gate);
            }
            var key = order.Dequeue();
            valueBeingWritten = waiting[key];
            waiting.Remove(key);
            keyBeingWritten = key;
            return key;
        }
    }
}
