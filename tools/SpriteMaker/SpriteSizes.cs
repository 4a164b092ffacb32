namespace Korvane.SpriteMaker;

/// <summary>
/// The display sizes of the sprites in design units, from src/sizes.csv: rows of <c>sprite,width,height,border</c>
/// where sprite is a group ("cells") or one picture ("ui/panel"), the picture's row winning over its group's.
/// </summary>
public sealed class SpriteSizes
{
    public const string FileName = "sizes.csv";

    /// <summary>A sprite's size and the border it stretches around as nine slices (0 for none).</summary>
    public readonly record struct Size(int Width, int Height, int Border);

    private readonly Dictionary<string, Size> rows;

    private SpriteSizes(Dictionary<string, Size> rows) => this.rows = rows;

    public static SpriteSizes Read(string path)
    {
        var rows = new Dictionary<string, Size>(StringComparer.Ordinal);
        var lines = File.ReadAllLines(path);
        for (var i = 1; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0)
                continue;
            var cells = line.Split(',');
            if (cells.Length != 4 || !int.TryParse(cells[1], out var width) || !int.TryParse(cells[2], out var height)
                || !int.TryParse(cells[3], out var border))
                throw new FormatException($"{path}:{i + 1}: want sprite,width,height,border, got \"{line}\"");
            // Even sizes keep the half-size raster on whole pixels.
            if (width <= 0 || height <= 0 || width % 2 != 0 || height % 2 != 0 || border < 0 || border % 2 != 0 || 2 * border >= Math.Min(width, height))
                throw new FormatException($"{path}:{i + 1}: sizes and border must be even, the border under half the size: \"{line}\"");
            if (!rows.TryAdd(cells[0].Trim(), new Size(width, height, border)))
                throw new FormatException($"{path}:{i + 1}: {cells[0]} is given twice");
        }
        return new SpriteSizes(rows);
    }

    /// <summary>The size of group/name, or null when neither the picture nor its group has a row.</summary>
    public Size? Of(string name) =>
        rows.TryGetValue(name, out var own) ? own
        : rows.TryGetValue(name[..Math.Max(0, name.IndexOf('/'))], out var group) ? group
        : null;
}
