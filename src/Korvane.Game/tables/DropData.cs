namespace Korvane.Game;

/// <summary>A name with a count, as the outcome texts group found and lost items.</summary>
public sealed class DropData(string name, int amount)
{
    public string name = name;
    public int amount = amount;

    public DropData(string name) : this(name, 1)
    {
    }

    public static DropData? GetDropFromList(string name, IEnumerable<DropData> list) => list.FirstOrDefault(d => d.name == name);

    /// <summary>One entry per distinct name, in order of first appearance, counting how often the name occurs.</summary>
    public static List<DropData> NameList2DropList(IEnumerable<string> names)
    {
        var drops = new List<DropData>();
        foreach (var n in names)
        {
            if (GetDropFromList(n, drops) is { } drop)
                drop.amount++;
            else
                drops.Add(new DropData(n));
        }
        return drops;
    }

    public override string ToString() => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} x {1}", name, amount);
}
