using System.Text;

namespace Korvane.Game;

/// <summary>
/// Reads the comma-separated text the sheets are saved as, with its own marking of quoted sections, and turns a
/// sheet into one map per row keyed by the column heading.
/// </summary>
public sealed class CSVReader
{
    /// <summary>The rows in order, each an ordered list of unescaped cells.</summary>
    public List<List<string>> csvTable = [];

    // The line of the text on which each row starts (1-based), so faults can point at the file.
    private List<int> rowLines = [];

    // The line of a quote that no later quote closes; 0 when every section closes.
    private int openQuoteLine;

    public CSVReader()
    {
        SheetName = "";
    }

    public CSVReader(TextResource resource)
    {
        SheetName = resource.Name;
        Read(resource.Text);
    }

    /// <summary>
    /// A name whose first backslash-separated piece is "Assets" is a file under the application's data folder;
    /// any other name is a text resource of the game's content.
    /// </summary>
    public CSVReader(string filename)
    {
        SheetName = filename;
        Read(ContentFolder.ReadByName(filename));
    }

    /// <summary>The file or resource the rows came from; names the sheet in conversion faults.</summary>
    public string SheetName { get; }

    /// <summary>
    /// The text line on which the row with this 0-based index starts; for rows put into <see cref="csvTable"/> by
    /// hand rather than read, its 1-based number.
    /// </summary>
    public int LineOfRow(int rowIndex) => rowLines.Count == csvTable.Count ? rowLines[rowIndex] : rowIndex + 1;

    public void Read(string text)
    {
        // A byte-order mark is no part of the first heading.
        if (text.StartsWith('\uFEFF'))
            text = text[1..];
        var marked = MarkSections(ProtectMarkers(text), out openQuoteLine);
        var rows = new List<List<string>>();
        var lines = new List<int>();
        var line = 1;
        foreach (var piece in marked.Split('\n'))
        {
            var start = line;
            // Every line end outside a section split the text; those inside became '^'.
            line += 1 + piece.AsSpan().Count('^');
            if (piece.Length == 0)
                continue;
            var row = piece.Replace("\r", "");
            rows.Add(row.Split(',').Select(Unescape).ToList());
            lines.Add(start);
        }
        csvTable = rows;
        rowLines = lines;
    }

    /// <summary>Each cell followed by a comma, each row by CR LF; no quoting is added.</summary>
    public override string ToString()
    {
        var sb = new StringBuilder();
        foreach (var row in csvTable)
        {
            foreach (var cell in row)
                sb.Append(cell).Append(',');
            sb.Append("\r\n");
        }
        return sb.ToString();
    }

    public Dictionary<string, string>[] GetSSDictionArrayFromLineOne() => GetSSDictionArray(1);

    public Dictionary<string, string>[] GetSSDictionArrayFromLineTwo() => GetSSDictionArray(2);

    public Dictionary<string, string>[] GetSSDictionArrayFromLineThree() => GetSSDictionArray(3);

    /// <summary>
    /// One map per row after the heading row (1-based), from heading to cell; columns without a heading and
    /// cells beyond the last heading are left out.
    /// </summary>
    /// <exception cref="TableFormatException">A quote is never closed, the heading row is missing, two headings
    /// are equal, or a row has fewer cells than the heading row.</exception>
    public Dictionary<string, string>[] GetSSDictionArray(int fromLineIndex)
    {
        // Read as written, the open section would swallow every row after it into one cell, silently.
        if (openQuoteLine > 0)
            throw new TableFormatException(SheetName, openQuoteLine, "a quote (\") opened on this line is never closed, so every row after it would be lost");
        if (fromLineIndex < 1 || fromLineIndex > csvTable.Count)
            throw new TableFormatException(SheetName, 0, $"there is no heading row {fromLineIndex}; the sheet has {csvTable.Count} row(s)");
        var headings = csvTable[fromLineIndex - 1];
        var headingLine = LineOfRow(fromLineIndex - 1);
        var seen = new HashSet<string>();
        foreach (var heading in headings)
        {
            if (heading.Length > 0 && !seen.Add(heading))
                throw new TableFormatException(SheetName, headingLine, $"the heading {TableReport.Short(heading)} occurs twice");
        }
        var result = new Dictionary<string, string>[csvTable.Count - fromLineIndex];
        for (var r = fromLineIndex; r < csvTable.Count; r++)
        {
            var row = csvTable[r];
            if (row.Count < headings.Count)
                throw new TableFormatException(SheetName, LineOfRow(r),
                    $"the row has {row.Count} cell(s) but the heading row has {headings.Count}"
                    + (row.Count == 1 && row[0].Length == 0 ? " (a blank line?)" : ""));
            var map = new SheetRowDictionary(SheetName, headingLine, headings.Count);
            for (var j = 0; j < headings.Count; j++)
            {
                if (headings[j].Length > 0)
                    map[headings[j]] = row[j];
            }
            result[r - fromLineIndex] = map;
        }
        return result;
    }

    private static string ProtectMarkers(string text) => new StringBuilder(text)
        .Replace("!", "[exclamation]")
        .Replace("?", "[question]")
        .Replace("@", "[at]")
        .Replace("#", "[number]")
        .Replace("$", "[dollar]")
        .Replace("%", "[percent]")
        .Replace("^", "[power]")
        .ToString();

    // Quotes open and close sections ('!' and '?'), doubled quotes inside one become "@@" or "##" in turn,
    // and the line ends and commas inside one are hidden from the splitting that follows.
    // openLine is the line of a section still open at the end, 0 when none is.
    private static string MarkSections(string text, out int openLine)
    {
        var sb = new StringBuilder(text.Length);
        var inSection = false;
        var toggle = 0;
        var line = 1;
        openLine = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\n')
                line++;
            if (!inSection)
            {
                if (c == '"')
                {
                    sb.Append('!');
                    inSection = true;
                    openLine = line;
                }
                else
                {
                    sb.Append(c);
                }
                continue;
            }
            switch (c)
            {
                case '"' when i + 1 < text.Length && text[i + 1] == '"':
                    sb.Append(toggle == 0 ? "@@" : "##");
                    toggle ^= 1;
                    i++;
                    break;
                case '"':
                    sb.Append('?');
                    inSection = false;
                    openLine = 0;
                    toggle = 0;
                    break;
                case '\n':
                    sb.Append('^');
                    break;
                case '\r':
                    sb.Append('%');
                    break;
                case ',':
                    sb.Append('$');
                    break;
                default:
                    sb.Append(c);
                    break;
            }
        }
        return sb.ToString();
    }

    private static string Unescape(string cell) => !HasMarks(cell) ? cell : new StringBuilder(cell)
        .Replace("!", "")
        .Replace("?", "")
        .Replace("@@", "\"")
        .Replace("##", "\"")
        .Replace("$", ",")
        .Replace("%", "\r")
        .Replace("^", "\n")
        .Replace("[exclamation]", "!")
        .Replace("[question]", "?")
        .Replace("[at]", "@")
        .Replace("[number]", "#")
        .Replace("[dollar]", "$")
        .Replace("[percent]", "%")
        .Replace("[power]", "^")
        .ToString();

    // Most cells hold no mark at all and are taken as they are. A plain loop: building a vectorised search
    // would cost more at start-up than it saves.
    private static bool HasMarks(string cell)
    {
        foreach (var c in cell)
        {
            if (c is '!' or '?' or '@' or '#' or '$' or '%' or '^' or '[')
                return true;
        }
        return false;
    }
}
