using System.Text;
using Korvane.Game;
using Korvane.Platform;
using Korvane.Tests.Support;

namespace Korvane.Tests.Tables;

/// <summary>Writes small sheets for tests: every column the conversion reads, only the cells a test cares about.</summary>
public static class SheetBuilder
{
    /// <summary>The small, sound set of every sheet that the tests build the game over.</summary>
    public static readonly string FixtureContent = Path.Combine(AppContext.BaseDirectory, "tables", "fixtures", "content");

    /// <summary>A copy of the fixture sheets in a temporary folder, for a test to damage.</summary>
    public static TempFolder CopyOfFixtureContent()
    {
        var folder = new TempFolder();
        foreach (var f in Directory.GetFiles(FixtureContent))
            File.Copy(f, folder.File(Path.GetFileName(f)));
        return folder;
    }

    /// <summary>A sheet text with the given headings; each row names its cells, the rest stay empty.</summary>
    public static string Text(IReadOnlyList<string> columns, params Dictionary<string, string>[] rows)
    {
        var sb = new StringBuilder();
        sb.Append(string.Join(',', columns)).Append('\n');
        foreach (var row in rows)
            sb.Append(string.Join(',', columns.Select(c => Quote(row.GetValueOrDefault(c, ""))))).Append('\n');
        return sb.ToString();
    }

    public static TableSheet Sheet(string name, IReadOnlyList<string> columns, params Dictionary<string, string>[] rows) =>
        TableSheet.Parse(name, Text(columns, rows));

    /// <summary>A row from "column=value" pairs.</summary>
    public static Dictionary<string, string> Row(params string[] cells) =>
        cells.Select(c => c.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);

    /// <summary>A node for table components in a scene of its own (or the given host's), where they register.</summary>
    public static Node TableNode(HeadlessHost? host = null) => new("tables", (host ?? new HeadlessHost(measureText: false)).Root);

    private static string Quote(string cell) =>
        cell.IndexOfAny([',', '"', '\n', '\r']) >= 0 ? "\"" + cell.Replace("\"", "\"\"") + "\"" : cell;
}
