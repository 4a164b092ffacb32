namespace Korvane.Game;

/// <summary>The base of the table components: error reports and the check of required cells.</summary>
public abstract class TableCTR : BaseNode
{
    public virtual void ReportErrot(string str) => TableReport.Error(str);

    public void ReportErrot(int line, string str) => ReportErrot(TableReport.LineText(line, str));

    /// <summary>Reports every empty required cell; the line is the row's number among the data rows, from 1.</summary>
    /// <exception cref="TableFormatException">A name is not a heading of the sheet; nothing is reported then.</exception>
    public virtual void CheckEmpty(IReadOnlyList<IReadOnlyDictionary<string, string>> dicArray, IReadOnlyList<string> keyNames)
    {
        foreach (var (row, keyName) in TableReport.EmptyCells(dicArray, keyNames).ToList())
            ReportErrot(row + 1, TableReport.EmptyCellText(keyName));
    }

    /// <summary>The summaries one to a line, each ended by a line break, for the debug listing of a table.</summary>
    internal static string SummaryLines(IEnumerable<string> summaries) => string.Concat(summaries.Select(s => s + "\r\n"));

    /// <summary>A table's check of its own records; none of the tables has one, the content checker does it.</summary>
    public virtual void CheckSelf()
    {
    }
}
