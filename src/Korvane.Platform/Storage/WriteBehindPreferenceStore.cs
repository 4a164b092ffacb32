namespace Korvane.Platform;

/// <summary>
/// A store in front of another whose writes happen on a background thread, so the frame that saves only pays
/// for handing the text over, not for the disk. Reads see every write at once. When a key is written again
/// before its text reached the disk, only the latest text is written.
/// A write that fails is retried after <see cref="RetryDelay"/>, behind the other keys, and reported by the
/// next <see cref="Set"/> of that key. Leaving the app, <see cref="Dispose"/> waits for what is still waiting.
/// </summary>
public sealed class WriteBehindPreferenceStore : IPreferenceStore, IDisposable
{
    private readonly IPreferenceStore inner;
    private readonly object gate = new();
    private readonly Queue<string> order = new();
    private readonly Dictionary<string, string> waiting = [];
    private readonly Dictionary<string, Exception> unreportedFailures = [];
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

    /// <exception cref="IOException">The previous write of this key failed; this text waits and is retried.</exception>
    public void Set(string key, string value)
    {
        Exception? failure;
        lock (gate)
        {
            if (!waiting.ContainsKey(key))
                order.Enqueue(key);
            waiting[key] = value;
            unreportedFailures.Remove(key, out failure);
            Monitor.PulseAll(gate);
        }
        if (failure is not null)
            throw new IOException($"'{key}' could not be written ({failure.Message}); the latest text waits and is retried.", failure);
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
    /// Waits up to <see cref="CloseTimeout"/> for what is still waiting, then stops the writer; a write that keeps
    /// failing is given up, and the disk keeps the text it had.
    /// </summary>
    public void Dispose()
    {
        Flush(CloseTimeout);
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }
        writer.Join(CloseTimeout);
    }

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
                    // Written after all: an earlier failure is no longer news.
                    unreportedFailures.Remove(key);
                }
                else
                {
                    unreportedFailures[key] = failure;
                    // A newer text that came meanwhile wins; else this one goes behind the other keys.
                    if (waiting.TryAdd(key, valueBeingWritten))
                        order.Enqueue(key);
                }
                keyBeingWritten = null;
                Monitor.PulseAll(gate);
                if (failure is not null && stopping)
                    return;
            }
            if (failure is not null)
                Thread.Sleep(RetryDelay);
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
