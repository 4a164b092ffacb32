namespace Korvane.Game;

/// <summary>Cells that hold the name of an enumeration value.</summary>
internal static class EnumCells
{
    /// <summary>
    /// The value of that exact name; none for any other text. The runtime's own parser would take "Food, Drink" as
    /// the flags Food|Drink (which is Medicine), numbers and names with blanks around them: all typos here.
    /// </summary>
    public static T? Read<T>(string cell) where T : struct, Enum
    {
        var names = Values<T>.names;
        for (var i = 0; i < names.Length; i++)
        {
            if (names[i] == cell)
                return Values<T>.values[i];
        }
        return null;
    }

    public static string Names<T>() where T : struct, Enum => string.Join(", ", Values<T>.names);

    private static class Values<T> where T : struct, Enum
    {
        public static readonly string[] names = Enum.GetNames<T>();
        public static readonly T[] values = Enum.GetValues<T>();
    }
}
