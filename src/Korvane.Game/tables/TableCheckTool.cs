namespace Korvane.Game;

/// <summary>A scene tool with the table components' reports and empty-cell check, for checking sheets by hand.</summary>
public sealed class TableCheckTool : BaseNode
{
    public void ReportErrot(string str) => TableReport.Error(str);

    public void ReportErrot(int line, string str) => ReportErrot(TableReport.LineText(line, str));

    /// <summary>Reports every empty required cell; the line is the row's number among the data rows, from 1.</summary>
    /// <exception cref="TableFormatException">A name is not a heading of the sheet; nothing is reported then.</exception>
    public void CheckEmpty(IReadOnlyList<IReadOnlyDictionary<string, string>> dicArray, IReadOnlyList<string> keyNames)
    {
        foreach (var (row, keyName) in TableReport.EmptyCells(dicArray, keyNames).ToList())
            ReportErrot(row + 1, TableReport.EmptyCellText(keyName));
    }

    /// <summary>Checks nothing yet: the content checker does the real checking.</summary>
    public void Check()
    {
    }
}
