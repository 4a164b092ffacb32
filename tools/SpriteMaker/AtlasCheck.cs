/*
 * Tests whether the index and the two pictures in a sprite folder equal a bake just made from the
 * sources, and words each mismatch as a line for the caller to print. The index is compared as
 * text; a picture is checked for being readable, then for size, then for its bytes, and the first
 * failure ends its check. Sprites are compared one at a time only once the bytes are known to
 * differ, to name the changed ones.
 */
using Korvane.Platform;

namespace Korvane.SpriteMaker;

/// <summary>Compares what the sources give with the baked files in the sprite folder, pixel by pixel.</summary>
public static class AtlasCheck
{
    /// <summary>One line per file or sprite that differs; none when the baked files are current.</summary>
    public static List<string> Differences(AtlasBake.Baked baked, string spriteFolder)
    {
        var lines = new List<string>();
        var indexPath = Path.Combine(spriteFolder, SpriteSheet.IndexFile);
        if (!File.Exists(indexPath) || File.ReadAllText(indexPath) != baked.Index)
            lines.Add($"{indexPath} is not the index the sources give");
        Compare(baked.Full, Path.Combine(spriteFolder, SpriteSheet.FullFile), 1, baked.Entries, lines);
        // Entries hold full-size places, so scale 2 halves them: a sprite at X 40 is compared from
        // column 20.
        Compare(baked.Half, Path.Combine(spriteFolder, SpriteSheet.HalfFile), 2, baked.Entries, lines);
        return lines;
    }

    private static void Compare(SpritePixels expected, string path, int scale, IReadOnlyList<SpriteSheet.Entry> entries, List<string> lines)
    {
        SpritePixels committed;
        try
        {
            using var file = File.OpenRead(path);
            committed = PngFile.Read(file);
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            lines.Add($"{path} cannot be read: {e.Message}");
            return;
        }
        // Equal sizes are needed below, where Same uses one offset for both pictures.
        if ((committed.Width, committed.Height) != (expected.Width, expected.Height))
        {
            lines.Add($"{path} is {committed.Width}x{committed.Height}; the sources give {expected.Width}x{expected.Height}");
            return;
        }
        if (committed.Rgba.AsSpan().SequenceEqual(expected.Rgba))
            return;
        // This can come out empty, as a difference in the frames or gaps lies outside every
        // entry's rectangle.
        var named = entries.Where(e => !Same(expected, committed, e, scale)).Select(e => e.Name).ToList();
        lines.Add($"{path} differs from its sources{(named.Count > 0 ? " at " + string.Join(", ", named) : "")}");
    }

    private static bool Same(SpritePixels a, SpritePixels b, SpriteSheet.Entry e, int scale)
    {
        for (var y = e.Y / scale; y < (e.Y + e.Height) / scale; y++)
        {
            var start = (y * a.Width + e.X / scale) * 4;
            if (!a.Rgba.AsSpan(start, e.Width / scale * 4).SequenceEqual(b.Rgba.AsSpan(start, e.Width / scale * 4)))
                return false;
        }
        return true;
    }
}
