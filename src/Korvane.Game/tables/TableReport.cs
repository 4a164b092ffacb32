namespace Korvane.Game;

/// <summary>The error lines the table components and the check tool write to the game's log.</summary>
public static class TableReport
{
    public static void Error(string str) => BaseNode.Log("<Error> : " + str);

    public static void Error(int line, string str) => Error(LineText(line, str));

    public static string LineText(int line, string str) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "第【{0}】行 -{1}。", line, str);

    public static string EmptyCellText(string keyName) => "【" + keyName + "】列未填写。";

    /// <summary>The longest stretch of a cell that a fault line quotes.</summary>
    public const int quoted_length = 40;

    /// <summary>
    /// A cell as a fault line quotes it: whole when short, else its start and its length; line ends and other
    /// control characters written out, so a fault stays on one line.
    /// </summary>
    public static string Short(string cell) =>
        cell.Length <= quoted_length ? Visible(cell) : $"{Visible(cell[..quoted_length])}… ({cell.Length} characters)";

    private static string Visible(string text)
    {
        if (!text.Any(char.IsControl))
            return text;
        var sb = new System.Text.StringBuilder(text.Length + 8);
        foreach (var c in text)
        {
            sb.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ when char.IsControl(c) => $"\\u{(int)c:X4}",
                _ => c.ToString(),
            });
        }
        return sb.ToString();
    }

    /// <summary>Every empty required cell, row by row (0-based) and in the order of the names.</summary>
    /// <exception cref="TableFormatException">A name is not a heading of the sheet.</exception>
    public static IEnumerable<(int row, string keyName)> EmptyCells(IReadOnlyList<IReadOnlyDictionary<string, string>> dicArray, IReadOnlyList<string> keyNames, string sheetName = "")
    {
        for (var i = 0; i < dicArray.Count; i++)
        {
            foreach (var k in keyNames)
            {
                if (!dicArray[i].TryGetValue(k, out var cell))
                    throw MissingColumn(dicArray[i], k, sheetName);
                if (cell.Length == 0)
                    yield return (i, k);
            }
        }
    }

    // The maps a reader converted know their sheet, so the fault names it even when the caller does not.
    private static TableFormatException MissingColumn(IReadOnlyDictionary<string, string> row, string keyName, string sheetName)
    {
        var converted = row as SheetRowDictionary;
        var name = sheetName.Length > 0 ? sheetName : converted?.SheetName ?? "";
        return new TableFormatException(name.Length > 0 ? name : "a sheet not read from a file", converted?.HeadingLine ?? 0,
            $"the sheet has no column {Short(keyName)}");
    }
}
