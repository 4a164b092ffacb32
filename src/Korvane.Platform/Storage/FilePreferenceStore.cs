using System.Text;
using System.Text.RegularExpressions;

namespace Korvane.Platform;

/// <summary>
/// One UTF-8 file per key in a folder. A write goes to a temporary file that is flushed to disk and then renamed
/// over the old one, so a crash mid-write leaves the previous text whole.
/// </summary>
public sealed partial class FilePreferenceStore : IPreferenceStore
{
    public const string Extension = ".json";

    public FilePreferenceStore(string folder)
    {
        Folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(Folder);
    }

    public string Folder { get; }

    public string PathOf(string key)
    {
        if (!KeyPattern().IsMatch(key))
            throw new ArgumentException($"'{key}' cannot name a preference: use letters, digits, '_', '-' and '.'.", nameof(key));
        return Path.Combine(Folder, key + Extension);
    }

    public string Get(string key)
    {
        var path = PathOf(key);
        return File.Exists(path) ? File.ReadAllText(path, Encoding.UTF8) : "";
    }

    public void Set(string key, string value)
    {
        var path = PathOf(key);
        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            var bytes = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(value);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>The folder for the game's data: $XDG_DATA_HOME/korvane, else ~/.local/share/korvane.</summary>
    public static string DefaultFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "korvane");
    }

    [GeneratedRegex("^[A-Za-z0-9_.-]+$")]
    private static partial Regex KeyPattern();
}
