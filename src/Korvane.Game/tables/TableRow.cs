using System.Globalization;

namespace Korvane.Game;

/// <summary>One data row of a sheet, with its cells read by the grammars; faults name the sheet and the line.</summary>
public readonly struct TableRow(TableSheet sheet, int index)
{
    public TableSheet Sheet => sheet;

    public int Line => sheet.LineOf(index);

    /// <summary>The cell under a heading, as written.</summary>
    public string this[string column] => sheet.Rows[index][column];

    public void Report(string message, string kind = "") => sheet.Report(index, message, kind);

    /// <summary>A signed number (digits, +digits, -digits); other text reads as 0, after a report.</summary>
    /// <exception cref="TableFormatException">The digits do not fit 32 bits.</exception>
    public int Signed(string column)
    {
        SignedCell(column);
        return Checked(column, StringAnalysis.PositiveOrNegativeNumber);
    }

    /// <summary>The text of a signed-number cell, after reporting it when its grammar cannot read it.</summary>
    /// <exception cref="TableFormatException">The digits do not fit 32 bits.</exception>
    public string SignedCell(string column)
    {
        var cell = this[column];
        if (cell.Length > 0 && Checked(column, StringAnalysis.SignedNumber) is null)
            ReportUnreadable(column, cell, "a signed number such as 5, +5 or -5");
        return cell;
    }

    /// <summary>A range of two numbers joined by a hyphen; a single number N gives (N, 0). Other text reads
    /// as (0, 0) and a range that runs backwards is kept, each after a report.</summary>
    /// <exception cref="TableFormatException">The digits do not fit 32 bits.</exception>
    public Int2 Range(string column)
    {
        RangeCell(column);
        return Checked(column, cell =>
        {
            StringAnalysis.NumberHyphenNumber(cell, out Int2 range);
            return range;
        });
    }

    /// <summary>The text of a cell holding a number or a range, after reporting it when its grammar cannot read
    /// it or its range runs backwards.</summary>
    /// <exception cref="TableFormatException">The digits do not fit 32 bits.</exception>
    public string RangeCell(string column)
    {
        var cell = this[column];
        if (cell.Length == 0)
            return cell;
        if (!Checked(column, StringAnalysis.IsRangeOrNumber))
            ReportUnreadable(column, cell, "a number such as 8 or a range such as 4-8");
        else if (Checked(column, c => StringAnalysis.NumberHyphenNumber(c, out Int2 r) && r.x > r.y))
            Report($"the range {TableReport.Short(cell)} in column {column} runs backwards", ContentProblem.BackwardsIn(column));
        return cell;
    }

    /// <summary>A whole number; an empty cell gives <paramref name="whenEmpty"/>, and so does a cell that is
    /// not a number, after a report.</summary>
    /// <exception cref="TableFormatException">The digits do not fit 32 bits.</exception>
    public int Whole(string column, int whenEmpty = 0)
    {
        var cell = this[column];
        if (cell.Length == 0)
            return whenEmpty;
        var digits = cell.StartsWith('-') || cell.StartsWith('+') ? cell[1..] : cell;
        if (digits.Length == 0 || !digits.All(char.IsAsciiDigit))
        {
            Report($"column {column} holds \"{TableReport.Short(cell)}\", not a whole number", ContentProblem.UnreadableIn(column));
            return whenEmpty;
        }
        return Checked(column, c => int.Parse(c, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
    }

    private void ReportUnreadable(string column, string cell, string grammar) =>
        Report($"column {column} holds \"{TableReport.Short(cell)}\", not {grammar}; it would read as 0", ContentProblem.UnreadableIn(column));

    /// <summary>A yes/no cell: 是, true, yes or 1 for yes; 否, false, no, 0 or empty for no; other text is reported and reads as no.</summary>
    public bool YesNo(string column)
    {
        var cell = this[column];
        switch (cell.ToLowerInvariant())
        {
            case "是" or "true" or "yes" or "1":
                return true;
            case "" or "否" or "false" or "no" or "0":
                return false;
            default:
                Report($"column {column} holds \"{TableReport.Short(cell)}\", neither yes (是) nor no (否)", ContentProblem.UnreadableIn(column));
                return false;
        }
    }

    private T Checked<T>(string column, Func<string, T> read)
    {
        var cell = this[column];
        try
        {
            return read(cell);
        }
        catch (OverflowException)
        {
            throw new TableFormatException(sheet.Name, Line, $"the number in column {column} (\"{TableReport.Short(cell)}\") does not fit 32 bits");
        }
    }
}
