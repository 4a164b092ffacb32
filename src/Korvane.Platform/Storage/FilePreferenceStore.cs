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

    /// <summary>Opens a file for writing; a test stands a full disk in here.</summary>
    public Func<string, Stream> OpenForWriting { get; init; } =
        path => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);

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

    public void Set(string key, string value) => WriteWhole(PathOf(key), utf8.GetBytes(value), overwrite: true);

    /// <summary>The copy gets the stored bytes as they are, so even a text that is not UTF-8 survives whole.</summary>
    public string? KeepAside(string key, string label)
    {
        var path = PathOf(key);
        if (!File.Exists(path))
            return null;
        var bytes = File.ReadAllBytes(path);
        var aside = AsideKey.For(key, label, DateTime.Now, name => File.Exists(PathOf(name)));
        WriteWhole(PathOf(aside), bytes, overwrite: false);
        return aside;
    }

    /// <summary>Writes a temporary file, flushes it to disk and renames it into place; a failure leaves no file behind.</summary>
    private void WriteWhole(string path, byte[] bytes, bool overwrite)
    {
        var temp = path + ".tmp";
        try
        {
            using (var stream = OpenForWriting(temp))
            {
                stream.Write(bytes);
                if (stream is FileStream file)
                    file.Flush(flushToDisk: true);
                else
                    stream.Flush();
            }
            File.Move(temp, path, overwrite);
        }
        catch
        {
            if (File.Exists(temp))
                File.Delete(temp);
            throw;
        }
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
