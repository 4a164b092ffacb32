namespace Korvane.Platform;

/// <summary>A store that lives as long as the process: for tests and throwaway runs.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, string> values = [];

    public int Writes { get; private set; }

    public string Get(string key) => values.GetValueOrDefault(key, "");

    public void Set(string key, string value)
    {
        values[key] = value;
        Writes++;
    }

    public string? KeepAside(string key, string label)
    {
        if (!values.TryGetValue(key, out var text))
            return null;
        var aside = AsideKey.For(key, label, DateTime.Now, values.ContainsKey);
        values[aside] = text;
        return aside;
    }
}
