using System.Text;

namespace Korvane.Game;

/// <summary>
/// Where the game's content lives: the content folder beside the executable unless a test or a verb points
/// elsewhere. Sheets are found by name inside it and never outside it.
/// </summary>
public static class ContentFolder
{
    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static string? root;

    /// <summary>The content folder; "content" next to the executable by default.</summary>
    public static string Root
    {
        get => root ?? Path.Combine(AppContext.BaseDirectory, "content");
        set => root = Path.GetFullPath(value);
    }

    /// <summary>The folder of the sheets, "tables" inside the content folder.</summary>
    public static string Tables => Path.Combine(Root, "tables");

    /// <summary>
    /// The text a sheet name stands for: "Assets\a\b.csv" is the file a/b.csv under the data folder (the content
    /// folder); any other name is a text resource, a file under the content folder, ".csv" added when the name has
    /// no extension.
    /// </summary>
    /// <exception cref="TableFormatException">The name leads outside the content folder or to no file.</exception>
    public static string ReadByName(string name)
    {
        var pieces = name.Split('\\');
        var relative = pieces[0] == "Assets"
            ? Path.Combine(pieces[1..])
            : Path.HasExtension(name) ? name : name + ".csv";
        return ReadInside(Root, relative, name);
    }

    /// <summary>The UTF-8 text of a file given relative to a folder, refusing anything that leaves the folder.</summary>
    /// <exception cref="TableFormatException">The path leaves the folder, the file does not exist or is not UTF-8.</exception>
    public static string ReadInside(string folder, string relative, string sheetName)
    {
        var baseFolder = Path.GetFullPath(folder);
        var path = Path.GetFullPath(Path.Combine(baseFolder, relative.Replace('\\', Path.DirectorySeparatorChar)));
        if (!path.StartsWith(Path.TrimEndingDirectorySeparator(baseFolder) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new TableFormatException(sheetName, 0, $"the name leads outside the content folder {baseFolder}");
        if (!File.Exists(path))
            throw new TableFormatException(sheetName, 0, $"the sheet file {path} does not exist");
        try
        {
            return File.ReadAllText(path, strictUtf8);
        }
        catch (DecoderFallbackException)
        {
            throw new TableFormatException(sheetName, 0, $"the sheet file {path} is not UTF-8 text (saved in another encoding?)");
        }
    }
}
