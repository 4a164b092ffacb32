namespace Korvane.Platform;

/// <summary>Strings kept under keys across runs; a key that was never written reads as "".</summary>
public interface IPreferenceStore
{
    string Get(string key);

    void Set(string key, string value);
}
