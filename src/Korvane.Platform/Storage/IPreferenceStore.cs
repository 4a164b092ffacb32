namespace Korvane.Platform;

/// <summary>Strings kept under keys across runs; a key that was never written reads as "".</summary>
public interface IPreferenceStore
{
    /// <exception cref="InvalidDataException">The stored bytes are not text.</exception>
    string Get(string key);

    void Set(string key, string value);

    /// <summary>
    /// Copies the key's stored text unchanged to a new key beside it, "&lt;key&gt;.&lt;label&gt;-&lt;yyyyMMdd-HHmmss&gt;"
    /// (with "-2", "-3"… when that is taken), and returns the new key; null when the key holds nothing.
    /// The key itself keeps its text, and a copy that fails leaves nothing behind. Used to keep a save nobody
    /// could read before it is written over.
    /// </summary>
    string? KeepAside(string key, string label);

    /// <summary>
    /// The keys whose latest write failed after <see cref="Set"/> returned, each with the reason; a key leaves once
    /// a write of it succeeds. A store that writes before <see cref="Set"/> returns throws instead and has none.
    /// </summary>
    IReadOnlyDictionary<string, string> FailedWrites => new Dictionary<string, string>();
}
