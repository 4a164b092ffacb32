namespace Korvane.Game;

/// <summary>One converted row of a sheet, from heading to cell, that remembers the sheet it came from.</summary>
public sealed class SheetRowDictionary(string sheetName, int headingLine, int capacity) : Dictionary<string, string>(capacity)
{
    /// <summary>The sheet's file or resource name; empty for a reader that was given rows by hand.</summary>
    public string SheetName { get; } = sheetName;

    /// <summary>The file line of the sheet's heading row.</summary>
    public int HeadingLine { get; } = headingLine;
}
