namespace Korvane.Tests.Desktop;

/// <summary>
/// Tells drawn glyphs from a blank line and from tofu: each glyph's cell must hold ink, and different characters
/// must leave different ink patterns (a font without the characters draws the same empty box for all of them).
/// </summary>
public static class GlyphInk
{
    private const int Grid = 6;
    private const int InkThreshold = 48;

    /// <summary>Null when the cells look like the glyphs of their characters, else what is wrong.</summary>
    public static string? WhyNotText(Screenshot shot, IReadOnlyList<(int codepoint, PixelBox box)> cells, (byte, byte, byte) background)
    {
        var inked = 0;
        var patterns = new HashSet<string>();
        foreach (var (_, box) in cells)
        {
            var pattern = Pattern(shot, box, background, out var ink);
            if (ink >= 0.03 && ink <= 0.7)
            {
                inked++;
                patterns.Add(pattern);
            }
        }
        if (inked < cells.Count)
            return $"{cells.Count - inked} of {cells.Count} glyph cells have no ink (or are filled solid)";
        // Repeated characters may share a pattern; different ones must (nearly all) differ.
        var characters = cells.Select(c => c.codepoint).Distinct().Count();
        if (patterns.Count < Math.Max(2, characters * 4 / 5))
            return $"{characters} different characters leave only {patterns.Count} different ink patterns: the same box drawn for all of them";
        return null;
    }

    /// <summary>The rows of the cell that hold ink: its ink's height in pixels.</summary>
    public static int InkHeight(Screenshot shot, PixelBox cell, (byte, byte, byte) background)
    {
        int top = int.MaxValue, bottom = int.MinValue;
        foreach (var (x, y) in cell.Pixels(shot))
        {
            if (Screenshot.Distance(shot[x, y], background) > InkThreshold)
            {
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        }
        return bottom < top ? 0 : bottom - top + 1;
    }

    /// <summary>The pixel of the cell furthest from the background: a stroke's full colour.</summary>
    public static (byte r, byte g, byte b) StrongestInk(Screenshot shot, PixelBox cell, (byte, byte, byte) background) =>
        cell.Pixels(shot).Select(p => shot[p.x, p.y]).MaxBy(c => Screenshot.Distance(c, background));

    /// <summary>The cell's ink, coarsened to a small grid of on/off squares.</summary>
    private static string Pattern(Screenshot shot, PixelBox cell, (byte, byte, byte) background, out double inkFraction)
    {
        var ink = new int[Grid * Grid];
        var all = new int[Grid * Grid];
        var total = 0;
        var inkTotal = 0;
        foreach (var (x, y) in cell.Pixels(shot))
        {
            var square = (y - cell.Top) * Grid / cell.Height * Grid + (x - cell.Left) * Grid / cell.Width;
            all[square]++;
            total++;
            if (Screenshot.Distance(shot[x, y], background) > InkThreshold)
            {
                ink[square]++;
                inkTotal++;
            }
        }
        inkFraction = total == 0 ? 0 : inkTotal / (double)total;
        return string.Concat(ink.Select((n, i) => all[i] > 0 && n * 5 >= all[i] ? '#' : '.'));
    }
}
