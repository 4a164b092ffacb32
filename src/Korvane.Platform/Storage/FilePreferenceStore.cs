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

    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public FilePreferenceStore(string folder, string fileExtension = Extension)
    {
        Folder = Path.GetFullPath(folder);
        FileExtension = fileExtension;
        Directory.CreateDirectory(Folder);
    }

    public string Folder { get; }

    public string FileExtension { get; }

    public string PathOf(string key)
    {
        if (!KeyPattern().IsMatch(key))
            throw new ArgumentException($"'{key}' cannot name a preference: use letters, digits, '_', '-' and '.'.", nameof(key));
        return Path.Combine(Folder, key + FileExtension);
    }

    public string Get(string key)
    {
        var path = PathOf(key);
        if (!File.Exists(path))
            return "";
        try
        {
            return File.ReadAllText(path, strictUtf8);
        }
        catch (DecoderFallbackException e)
        {
            // Read leniently the text would come back with replacement characters and be saved that way.
            throw new InvalidDataException($"{path} is not UTF-8 text.", e);
        }
    }

    public void Set(string key, string value)
    {
        var path = PathOf(key);
        var temp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(utf8.GetBytes(value));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            if (File.Exists(temp))
                File.Delete(temp);
            throw;
        }
    }

    public string? KeepAside(string key, string label)
    {
        var path = PathOf(key);
        if (!File.Exists(path))
            return null;
        var aside = AsideKey.For(key, label, DateTime.Now, name => File.Exists(PathOf(name)));
        File.Copy(path, PathOf(aside), overwrite: false);
        return aside;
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
