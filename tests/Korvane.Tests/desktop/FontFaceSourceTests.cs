/*
 * Holds FontStashSharp's measurements to those of the face FontLocator finds, first through a
 * whole FontSystem and then on FontFaceSource directly.
 */
using FontStashSharp;
using Korvane.Desktop;
using Korvane.Platform;

namespace Korvane.Tests.Desktop;

public class FontFaceSourceTests
{
    [Fact]
    public void FontStashSharp_measures_with_the_platforms_own_face_collections_included()
    {
        var face = FontLocator.Locate(null);
        using var fonts = new FontSystem(new FontSystemSettings { FontLoader = new FontFaceLoader(face) });
        fonts.AddFont([0]);
        var font = fonts.GetFont(40f);
        Assert.Equal(MathF.Round(face.LineHeight(40f)), font.LineHeight);
        // Ideographs are one em wide in both.
        Assert.Equal(2 * MathF.Round(face.Advance('蓝', 40f)), font.MeasureString("蓝星").X, 0);
        var source = new FontFaceSource(face);
        // A private-use code point the face is expected to lack: a missing glyph must come back as
        // null, not as some glyph number.
        Assert.Null(source.GetGlyphId(0x10FFFD));
        source.GetMetricsForSize(40f, out var ascent, out var descent, out _);
        Assert.Equal(FontFaceSource.Ascent(face, 40f), ascent);
        // Descent is measured downwards as a negative number.
        Assert.True(descent < 0);
    }
}
