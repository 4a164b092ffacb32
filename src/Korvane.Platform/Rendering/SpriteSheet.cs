using System.Globalization;
using System.Text;

namespace Korvane.Platform;

/// <summary>
/// The baked sprites: atlas.png holds every one at its size in design units, atlas-half.png the same at half
/// size and half the coordinates, and atlas.csv says where each lies and the border it stretches around.
/// Each sprite is framed by copies of its edge pixels, so filtering at its border never reads a neighbour.
/// </summary>
public static class SpriteSheet
{
    public const string IndexFile = "atlas.csv";
    public const string FullFile = "atlas.png";
    public const string HalfFile = "atlas-half.png";

    /// <summary>The neutral tile a name without a sprite of its own shows.</summary>
    public const string Placeholder = "ui/placeholder";

    /// <summary>The frame around each sprite on the full-size picture, in pixels (half as many on the half-size one).</summary>
    public const int Frame = 4;

    /// <summary>The width of the full-size picture.</summary>
    public const int Width = 2048;

    private const string Header = "name,x,y,width,height,border";

    /// <summary>A sprite's top-left corner and size on the full-size picture, and its nine-slice border (0 for none).</summary>
    public sealed record Entry(string Name, int X, int Y, int Width, int Height, int Border);

    public static string Write(IEnumerable<Entry> entries)
    {
        var text = new StringBuilder(Header).Append('\n');
        foreach (var e in entries)
            text.Append(CultureInfo.InvariantCulture, $"{e.Name},{e.X},{e.Y},{e.Width},{e.Height},{e.Border}\n");
        return text.ToString();
    }

    /// <summary>The entries of an index; a line that is not one throws <see cref="FormatException"/>.</summary>
    public static List<Entry> Parse(string text)
    {
        var lines = text.Split('\n');
        if (lines[0].TrimEnd('\r') != Header)
            throw new FormatException($"{IndexFile} does not start with \"{Header}\"");
        var entries = new List<Entry>();
        for (var i = 1; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Length == 0)
                continue;
            var cells = line.Split(',');
            var numbers = cells.Length == 6 ? cells[1..].Select(Number).ToArray() : [];
            if (numbers.Length != 5 || numbers.Any(n => n < 0) || numbers[2] == 0 || numbers[3] == 0)
                throw new FormatException($"{IndexFile} line {i + 1}: \"{line}\" is not name,x,y,width,height,border");
            entries.Add(new Entry(cells[0], numbers[0], numbers[1], numbers[2], numbers[3], numbers[4]));
        }
        return entries;
    }

    private static int Number(string cell) =>
        int.TryParse(cell, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : -1;
}
