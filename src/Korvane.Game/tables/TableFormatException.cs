namespace Korvane.Game;

/// <summary>
/// A sheet that cannot be converted: it cannot be found, its heading row is missing, two headings are equal, a row
/// is too short, a number does not fit 32 bits, or a column the conversion needs is absent. Names the sheet and
/// the line.
/// </summary>
public sealed class TableFormatException : Exception
{
    public TableFormatException(string sheet, int line, string problem)
        : base(line > 0 ? $"{sheet}:{line}: {problem}" : $"{sheet}: {problem}")
    {
        Sheet = sheet;
        Line = line;
        Problem = problem;
    }

    /// <summary>The sheet's file or resource name.</summary>
    public string Sheet { get; }

    /// <summary>The line of the file where the faulty row starts; 0 when the fault is the sheet as a whole.</summary>
    public int Line { get; }

    public string Problem { get; }
}
