namespace Korvane.Game;

/// <summary>Cells that hold the name of an enumeration value.</summary>
internal static class EnumCells
{
    /// <summary>The value of that exact name; none for any other text, numbers included.</summary>
    public static T? Read<T>(string cell) where T : struct, Enum =>
        cell.Length > 0 && char.IsAsciiLetter(cell[0]) && Enum.TryParse<T>(cell, ignoreCase: false, out var value) && Enum.IsDefined(value)
            ? value
            : null;

    public static string Names<T>() where T : struct, Enum => string.Join(", ", Enum.GetNames<T>());
}
