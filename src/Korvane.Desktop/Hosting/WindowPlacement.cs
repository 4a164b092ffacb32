using System.Globalization;
using Korvane.Platform;

namespace Korvane.Desktop;

/// <summary>
/// The window's size and position as the player left it, kept between runs in a small file of the data folder,
/// one "name=value" a line. A damaged or absurd file is not used: the window opens at its default size.
/// </summary>
public sealed record WindowPlacement(int Width, int Height, int? X = null, int? Y = null)
{
    public const string FileName = "window.settings";

    /// <summary>Sizes the command line accepts, and so a remembered size must fall within.</summary>
    public const int MinSide = 120;
    public const int MaxSide = 8192;

    /// <summary>How much of the window must lie on the screen for it to be found and dragged back.</summary>
    public const int MinVisible = 64;

    /// <summary>
    /// The placement kept in <paramref name="path"/> when it fits a display of the given size; null when there is
    /// none yet, or, with one log line saying why, when it cannot be used.
    /// </summary>
    public static WindowPlacement? Load(string path, (int width, int height) display)
    {
        string text;
        try
        {
            if (!File.Exists(path))
                return null;
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse(path, e.Message);
        }
        if (Parse(text) is not { } placement)
            return Refuse(path, "it is damaged");
        return placement.WhyNotOn(display) is { } reason ? Refuse(path, reason) : placement;
    }

    /// <summary>Keeps the placement for the next run; a failure is one log line, never a lost run.</summary>
    public void Save(string path)
    {
        var text = string.Create(CultureInfo.InvariantCulture, $"width={Width}\nheight={Height}\n")
            + (X is { } x && Y is { } y ? string.Create(CultureInfo.InvariantCulture, $"x={x}\ny={y}\n") : "");
        var temporary = path + ".tmp";
        try
        {
            File.WriteAllText(temporary, text);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ConsoleLog.Write($"window: its size cannot be kept in {path}: {e.Message}");
        }
    }

    /// <summary>Why this placement cannot be used on a display of the given size, or null when it can.</summary>
    public string? WhyNotOn((int width, int height) display)
    {
        if (Width is < MinSide or > MaxSide || Height is < MinSide or > MaxSide)
            return $"{Width}x{Height} is not a window size ({MinSide} to {MaxSide} a side)";
        if (Width > display.width || Height > display.height)
            return $"{Width}x{Height} is larger than the screen ({display.width}x{display.height})";
        if (X is { } x && Y is { } y
            && (x > display.width - MinVisible || x + Width < MinVisible || y < 0 || y > display.height - MinVisible))
            return $"({x}, {y}) is off the screen ({display.width}x{display.height})";
        return null;
    }

    private static WindowPlacement? Parse(string text)
    {
        var values = new Dictionary<string, int>();
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = line.Split('=', 2, StringSplitOptions.TrimEntries);
            if (parts.Length != 2 || !int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
                return null;
            values[parts[0]] = value;
        }
        if (!values.TryGetValue("width", out var width) || !values.TryGetValue("height", out var height))
            return null;
        var hasX = values.TryGetValue("x", out var x);
        var hasY = values.TryGetValue("y", out var y);
        if (hasX != hasY)
            return null;
        return hasX ? new WindowPlacement(width, height, x, y) : new WindowPlacement(width, height);
    }

    private static WindowPlacement? Refuse(string path, string reason)
    {
        ConsoleLog.Write($"window: {path} is not used ({reason}); the window opens at its default size");
        return null;
    }
}
