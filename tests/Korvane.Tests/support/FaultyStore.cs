using Korvane.Platform;

namespace Korvane.Tests.Support;

/// <summary>
/// A store in front of another that counts reads and writes per key and fails on the keys it is told to,
/// as a disk does when a file is locked or the device goes away.
/// </summary>
public sealed class FaultyStore(IPreferenceStore inner) : IPreferenceStore
{
    public HashSet<string> FailingReads { get; } = [];

    /// <summary>Keys whose first read fails and whose later reads work, as with a file another program held a moment.</summary>
    public HashSet<string> FailingFirstReads { get; } = [];

    public HashSet<string> FailingWrites { get; } = [];

    public HashSet<string> FailingAsides { get; } = [];

    public Dictionary<string, int> Reads { get; } = [];

    public Dictionary<string, int> Writes { get; } = [];

    public int WritesOf(string key) => Writes.GetValueOrDefault(key);

    public int ReadsOf(string key) => Reads.GetValueOrDefault(key);

    public string Get(string key)
    {
        Reads[key] = ReadsOf(key) + 1;
        var fails = FailingReads.Contains(key) || (FailingFirstReads.Contains(key) && ReadsOf(key) == 1);
        return fails ? throw new IOException($"{key}: device not ready") : inner.Get(key);
    }

    public void Set(string key, string value)
    {
        if (FailingWrites.Contains(key))
            throw new IOException($"{key}: no space left on device");
        Writes[key] = WritesOf(key) + 1;
        inner.Set(key, value);
    }

    public string? KeepAside(string key, string label) =>
        FailingAsides.Contains(key) ? throw new IOException($"{key}: device not ready") : inner.KeepAside(key, label);
}
