using FontStashSharp.Interfaces;
using Korvane.Platform;

namespace Korvane.Desktop;

/// <summary>
/// Hands FontStashSharp the glyphs of our own font face, so the window rasterizes with the very face the
/// platform measures with (and TTC collections work, which FontStashSharp's own loader refuses).
/// Sizes are em sizes in pixels, as the platform counts them.
/// </summary>
public sealed class FontFaceSource(FontFace face) : IFontSource
{
    private readonly Dictionary<int, int> codepointOfGlyph = [];

    public int? GetGlyphId(int codepoint)
    {
        var glyph = face.GlyphIndex(codepoint);
        if (glyph == 0)
            return null;
        codepointOfGlyph[glyph] = codepoint;
        return glyph;
    }

    public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight)
    {
        ascent = Ascent(face, fontSize);
        descent = (int)MathF.Round(face.Descent(fontSize));
        lineHeight = (int)MathF.Round(face.LineHeight(fontSize));
    }

    /// <summary>The baseline's distance below the top of a drawn line, in whole pixels, as FontStashSharp places it.</summary>
    public static int Ascent(FontFace face, float fontSize) => (int)MathF.Round(face.Ascent(fontSize));

    public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1)
    {
        advance = codepointOfGlyph.TryGetValue(glyphId, out var codepoint) ? (int)MathF.Round(face.Advance(codepoint, fontSize)) : 0;
        (x0, y0, x1, y1) = face.GlyphBox(glyphId, fontSize);
    }

    public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride) =>
        face.Rasterize(glyphId, fontSize, buffer, startIndex, outWidth, outHeight, outStride);

    // The window places every glyph where the platform's layout put it, kerning included.
    public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) => 0;

    public void Dispose()
    {
    }
}
