using System.Numerics;

namespace Korvane.Platform;

/// <summary>Where a text field's caret goes: before the character at the caret, as tall as the line it is on.</summary>
public static class Caret
{
    /// <summary>
    /// The caret's rectangle in the label's local coordinates (y up), before the character at a UTF-16 index of a
    /// plain (tag-free) label; at the end of the text when no index is given.
    /// </summary>
    public static (Vector2 min, Vector2 max) Of(Text label, int? index = null)
    {
        var layout = label.Layout();
        var (rectMin, rectMax) = label.Rect.LocalRect;
        var width = Math.Max(2f, label.FontSize * 0.06f);
        var glyph = GlyphsBefore(label.Value, index ?? label.Value.Length);
        var line = LineOf(layout, glyph);
        var (first, count, lineWidth, lineHeight) = layout.Lines[line];
        Vector2 origin;
        if (lineHeight > 0f)
        {
            origin = label.LineOrigin(line);
            // Earlier lines stack above this one.
            for (var i = 0; i < line; i++)
                origin.Y += layout.Lines[i].height;
        }
        else
        {
            // An empty field: one line of the label's size where its alignment would put the text.
            lineHeight = label.MetricsOrNone?.LineHeight(label.FontSize) ?? label.FontSize;
            var size = label.Rect.Size;
            var column = (int)label.Alignment % 3;
            var row = (int)label.Alignment / 3;
            origin = new Vector2(
                column switch { 0 => 0f, 1 => size.X / 2f, _ => size.X },
                row switch { 0 => 0f, 1 => (size.Y - lineHeight) / 2f, _ => size.Y - lineHeight });
        }
        var x = glyph < first + count ? layout.Glyphs[glyph].X : lineWidth + TrailingSpaces(label, glyph - (first + count));
        var left = rectMin.X + origin.X + x;
        var top = rectMax.Y - origin.Y;
        return (new Vector2(left, top - lineHeight), new Vector2(left + width, top));
    }

    /// <summary>How many glyphs the text before the index lays out: one per character, line ends and CR aside.</summary>
    private static int GlyphsBefore(string text, int index)
    {
        var glyphs = 0;
        foreach (var rune in text.AsSpan(0, Math.Clamp(index, 0, text.Length)).EnumerateRunes())
        {
            if (rune.Value is not ('\r' or '\n'))
                glyphs++;
        }
        return glyphs;
    }

    private static int LineOf(TextLayout layout, int glyph)
    {
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            if (glyph < layout.Lines[i].firstGlyph + layout.Lines[i].glyphCount)
                return i;
        }
        return layout.Lines.Count - 1;
    }

    /// <summary>Spaces at a line's end take no room in the layout, but the caret walks past them.</summary>
    private static float TrailingSpaces(Text label, int spaces) =>
        spaces <= 0 ? 0f : spaces * (label.MetricsOrNone?.Advance(' ', label.FontSize) ?? label.FontSize / 4f);
}
