namespace Korvane.Game;

/// <summary>
/// A converted sheet: its maps from heading to cell, the file line of each row, and the faults found in its cells
/// while the tables were filled from it.
/// </summary>
public sealed class TableSheet
{
    private readonly int[] lines;
    private readonly Dictionary<object, int> recordLines = new(ReferenceEqualityComparer.Instance);

    private TableSheet(string name, IReadOnlyList<string> headings, int headingLine, Dictionary<string, string>[] rows, int[] lines)
    {
        Name = name;
        Headings = headings;
        HeadingLine = headingLine;
        Rows = rows;
        this.lines = lines;
    }

    /// <summary>The sheet's file name, as faults name it.</summary>
    public string Name { get; }

    public IReadOnlyList<string> Headings { get; }

    public int HeadingLine { get; }

    public Dictionary<string, string>[] Rows { get; }

    public List<ContentProblem> Problems { get; } = [];

    /// <summary>Converts the reader's rows after its first row, the heading row.</summary>
    /// <exception cref="TableFormatException">See <see cref="CSVReader.GetSSDictionArray"/>.</exception>
    public static TableSheet From(CSVReader reader, string name)
    {
        var rows = reader.GetSSDictionArrayFromLineOne();
        var lines = new int[rows.Length];
        for (var i = 0; i < rows.Length; i++)
            lines[i] = reader.LineOfRow(i + 1);
        return new TableSheet(name, reader.csvTable[0], reader.LineOfRow(0), rows, lines);
    }

    /// <summary>Reads and converts a sheet's text.</summary>
    public static TableSheet Parse(string name, string text) => From(new CSVReader(new TextResource(name, text)), name);

    /// <summary>The file line on which the data row with this 0-based index starts.</summary>
    public int LineOf(int rowIndex) => lines[rowIndex];

    public IEnumerable<TableRow> EachRow()
    {
        for (var i = 0; i < Rows.Length; i++)
            yield return new TableRow(this, i);
    }

    /// <summary>Makes sure the conversion finds every column it reads.</summary>
    /// <exception cref="TableFormatException">Some columns are not headings of the sheet.</exception>
    public void RequireColumns(IEnumerable<string> columns)
    {
        var missing = columns.Where(c => !Headings.Contains(c)).ToList();
        if (missing.Count > 0)
            throw new TableFormatException(Name, HeadingLine, "the heading row lacks the column(s) " + string.Join(", ", missing));
    }

    /// <summary>Remembers the row a record was made from, so later checks can point at it.</summary>
    public void Mark(object record, TableRow row) => recordLines.TryAdd(record, row.Line);

    /// <summary>The file line of the row a record was made from; 0 when it came from no row of this sheet.</summary>
    public int LineOf(object record) => recordLines.GetValueOrDefault(record);

    /// <summary>
    /// Records a fault of a row and writes it to the game's log with the row's file line; faults of one kind
    /// (by default, of one message) are summarised together in long lists.
    /// </summary>
    public void Report(int rowIndex, string message, string kind = "")
    {
        var line = LineOf(rowIndex);
        Problems.Add(new ContentProblem(Name, line, message) { Kind = kind });
        TableReport.Error(line, message);
    }

    /// <summary>Every empty required cell as a fault with its file line.</summary>
    public void ReportEmptyCells(IReadOnlyList<string> keyNames)
    {
        foreach (var (row, keyName) in TableReport.EmptyCells(Rows, keyNames, Name).ToList())
            Report(row, TableReport.EmptyCellText(keyName), ContentProblem.EmptyIn(keyName));
    }
}
