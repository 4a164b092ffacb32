using System.Globalization;

namespace Korvane.Platform;

/// <summary>Names the copy a store keeps aside: the key, a label and the local time, unique among existing keys.</summary>
public static class AsideKey
{
    public static string For(string key, string label, DateTime now, Func<string, bool> taken)
    {
        var name = $"{key}.{label}-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var candidate = name;
        for (var n = 2; taken(candidate); n++)
            candidate = $"{name}-{n}";
        return candidate;
    }
}
