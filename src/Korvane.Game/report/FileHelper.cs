using System.Text;

namespace Korvane.Game;

/// <summary>Plain text-file writes; a relative path is taken under the data folder and may not leave it.</summary>
public static class FileHelper
{
    private static readonly UTF8Encoding withoutMark = new(encoderShouldEmitUTF8Identifier: false);
    private static string? dataPath;

    /// <summary>The folder relative paths are taken under; the content folder unless set.</summary>
    public static string DataPath
    {
        get => dataPath ?? ContentFolder.Root;
        set => dataPath = Path.GetFullPath(value);
    }

    public static string Read(string path) => File.ReadAllText(Under(path), Encoding.UTF8);

    /// <summary>Writes the content and a line end, starting the file anew when asked or when it is missing, else appending.</summary>
    public static void Write(string path, string content, bool bClear)
    {
        var full = Under(path);
        using var writer = new StreamWriter(full, append: !bClear && File.Exists(full), withoutMark);
        writer.WriteLine(content);
    }

    /// <summary>Writes the content as the whole file at the path itself, not under the data folder.</summary>
    public static void WriteAllText(string path, string content) => File.WriteAllText(path, content, withoutMark);

    /// <summary>Writes the content in the given mode; a new or truncated file starts with the byte-order mark.</summary>
    public static bool WriteFileStream(string path, string content, FileMode fileMode)
    {
        using var stream = new FileStream(Under(path), fileMode, FileAccess.Write);
        if (fileMode is FileMode.CreateNew or FileMode.Create)
            stream.Write(Encoding.UTF8.Preamble);
        stream.Write(withoutMark.GetBytes(content));
        return true;
    }

    public static bool AppendFileStream(string path, string content) => WriteFileStream(path, content, FileMode.Append);

    /// <exception cref="ArgumentException">The path leads outside the data folder.</exception>
    private static string Under(string relative)
    {
        var root = Path.TrimEndingDirectorySeparator(DataPath);
        var full = Path.GetFullPath(root + "/" + relative);
        if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ArgumentException($"the path {relative} leads outside the data folder {root}", nameof(relative));
        return full;
    }
}
