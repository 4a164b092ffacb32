namespace Korvane.Game;

/// <summary>The repairs a parsed save record needs where its stored text had null.</summary>
public static class RecordMending
{
    public static List<T> Mend<T>(List<T>? list)
    {
        list ??= [];
        list.RemoveAll(entry => entry is null);
        return list;
    }
}
