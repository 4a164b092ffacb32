namespace Korvane.Game;

/// <summary>The error lines the table components and the check tool write to the game's log.</summary>
public static class TableReport
{
    public static void Error(string str) => BaseNode.Log("<Error> : " + str);

    public static void Error(int line, string str) => Error(LineText(line, str));

    public static string LineText(int line, string str) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "第【{0}】行 -{1}。", line, str);

    public static string EmptyCellText(string keyName) => "【" + keyName + "】列未填写。";

    /// <summary>Every empty required cell, row by row (0-based) and in the order of the names.</summary>
    /// <exception cref="TableFormatException">A name is not a heading of the sheet.</exception>
    public static IEnumerable<(int row, string keyName)> EmptyCells(IReadOnlyList<IReadOnlyDictionary<string, string>> dicArray, IReadOnlyList<string> keyNames, string sheetName = "")
    {
        for (var i = 0; i < dicArray.Count; i++)
        {
            foreach (var k in keyNames)
            {
                if (!dicArray[i].TryGetValue(k, out var cell))
                    throw new TableFormatException(sheetName, 0, $"the sheet has no column {k}");
                if (cell.Length == 0)
                    yield return (i, k);
            }
        }
    }
}
