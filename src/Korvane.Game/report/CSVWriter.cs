using System.Text;

namespace Korvane.Game;

/// <summary>
/// Writes rows as CSV lines: every cell between double quotes, "," between, CR LF after the last. A quote inside a
/// cell is doubled, so a name that holds one cannot end its cell early.
/// </summary>
public static class CSVWriter
{
    private static readonly UTF8Encoding withoutMark = new(encoderShouldEmitUTF8Identifier: false);

    public static string Line(IEnumerable<string> cells) => string.Join(",", cells.Select(c => "\"" + c.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"")) + "\r\n";

    /// <summary>Starts the file anew: the UTF-8 byte-order mark, then the line. Makes the folder when it is missing.</summary>
    public static void WriteHeader(IEnumerable<string> line, string path)
    {
        CreateFolderOf(path);
        File.WriteAllText(path, Line(line), new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
    }

    /// <summary>Adds the line to the end of the file in UTF-8 without a byte-order mark, creating the file when missing.</summary>
    public static void Append(IEnumerable<string> list, string path)
    {
        CreateFolderOf(path);
        File.AppendAllText(path, Line(list), withoutMark);
    }

    /// <summary>The lines, one after the other, as the whole text of the file.</summary>
    public static void WriteAllText(IEnumerable<IEnumerable<string>> lines, string path)
    {
        CreateFolderOf(path);
        File.WriteAllText(path, string.Concat(lines.Select(Line)), withoutMark);
    }

    private static void CreateFolderOf(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
    }
}
