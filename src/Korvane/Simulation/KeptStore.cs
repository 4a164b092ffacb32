using Korvane.Platform;

namespace Korvane.Simulation;

/// <summary>
/// The saves on the monkey's disk: what a game wrote stays when it goes, and can be set back to what it held
/// earlier, as a process killed before its last writes leaves it. Keeps count of the saves kept aside as unreadable.
/// </summary>
public sealed class KeptStore : IPreferenceStore
{
    private Dictionary<string, string> values = [];

    private readonly List<string> keptAside = [];

    public IReadOnlyDictionary<string, string> Values => values;

    public string Get(string key) => values.GetValueOrDefault(key, "");

    public void Set(string key, string value) => values[key] = value;

    public string? KeepAside(string key, string label)
    {
        if (!values.TryGetValue(key, out var text))
            return null;
        var aside = AsideKey.For(key, label, DateTime.UnixEpoch, values.ContainsKey);
        values[aside] = text;
        keptAside.Add(key);
        return aside;
    }

    /// <summary>Keys of saves a game found unreadable and kept aside since the last call, in the order it did.</summary>
    public List<string> TakeKeptAside()
    {
        var taken = new List<string>(keptAside);
        keptAside.Clear();
        return taken;
    }

    /// <summary>What the store holds now, to be set back later.</summary>
    public Dictionary<string, string> Copy() => new(values);

    public void SetBack(Dictionary<string, string> held) => values = new(held);
}
