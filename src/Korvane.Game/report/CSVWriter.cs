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

    /// <summary>Adds the rows' lines, in order and in one write, to the end of the file, creating it when missing.</summary>
    public static void AppendRows(IEnumerable<IEnumerable<string>> rows, string path)
    {
        CreateFolderOf(path);
        File.AppendAllText(path, string.Concat(rows.Select(Line)), withoutMark);
    }

    /// <summary>
    /// A whole report, the header with the byte-order mark and then the rows, written beside the file and moved
    /// over it at the end: a write that fails leaves the report that was there before as it was.
    /// </summary>
    public static void WriteReport(IEnumerable<string> header, IEnumerable<IEnumerable<string>> rows, string path)
    {
        CreateFolderOf(path);
        var temp = path + ".part";
        try
        {
            using (var file = new StreamWriter(temp, append: false, new UTF8Encoding(encoderShouldEmitUTF8Identifier: true)))
            {
                file.Write(Line(header));
                foreach (var row in rows)
                    file.Write(Line(row));
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
                File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What is left beside the report is only a stray part; the report itself is untouched.
        }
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
