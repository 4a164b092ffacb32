using System.Numerics;
using FontStashSharp;
using Korvane.Platform;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Korvane.Desktop;

/// <summary>
/// Draws a label's glyphs where <see cref="Text.Layout"/> put them, each rasterized at the size it really has on
/// screen (see <see cref="GlyphRaster"/>), in its rich-text colour, with a second pass a pixel over for bold.
/// </summary>
public sealed class TextDrawer : IDisposable
{
    private readonly FontSystem fonts;
    private readonly FontFace face;
    private readonly GlyphQuadRenderer renderer;
    private readonly Dictionary<int, string> glyphStrings = [];

    /// <param name="firstPage">The texture the glyphs start on, beside the shapes already on it.</param>
    public TextDrawer(FontFace face, GlyphQuadRenderer renderer, SpriteAtlas firstPage)
    {
        this.face = face;
        this.renderer = renderer;
        fonts = new FontSystem(new FontSystemSettings
        {
            FontLoader = new FontFaceLoader(face),
            // A page holds the glyphs of several screens; another page opens only when one fills.
            TextureWidth = SpriteAtlas.Size,
            TextureHeight = SpriteAtlas.Size,
            PremultiplyAlpha = true,
            ExistingTexture = firstPage.Texture,
            ExistingTextureUsedSpace = firstPage.UsedSpace,
        })
        { UseKernings = false };
        // The loader ignores the bytes; the face is already loaded.
        fonts.AddFont([0]);
    }

    public void Draw(Text text, in Matrix3x2 localToWindow, float windowScale)
    {
        var layout = text.Layout();
        var (rectMin, rectMax) = text.Rect.LocalRect;
        // One em of glyph space (x right, y down from the rectangle's top left) as window vectors.
        var right = Vector2.TransformNormal(Vector2.UnitX, localToWindow);
        var down = Vector2.TransformNormal(-Vector2.UnitY, localToWindow);
        var nodeScale = MathF.Sqrt(MathF.Abs(localToWindow.GetDeterminant())) / windowScale;
        var upright = MathF.Abs(right.Y) < 1e-4f && MathF.Abs(down.X) < 1e-4f && right.X > 0 && down.Y > 0;
        var label = text.Color;
        var tint = text.Tint;
        for (var line = 0; line < layout.Lines.Count; line++)
        {
            var (first, glyphCount, _, _) = layout.Lines[line];
            var origin = text.LineOrigin(line);
            for (var i = first; i < first + glyphCount; i++)
            {
                var glyph = layout.Glyphs[i];
                if (glyph.Codepoint is ' ' or '\n' or '\t')
                    continue;
                var (raster, drawScale) = GlyphRaster.Choose(glyph.Style.Size, windowScale, nodeScale);
                if (raster <= 0f)
                    continue;
                var local = new Vector2(rectMin.X + origin.X + glyph.X, rectMax.Y - origin.Y - glyph.Baseline);
                var pen = Vector2.Transform(local, localToWindow);
                if (upright && MathF.Abs(drawScale - 1f) < 1e-3f)
                    pen = new Vector2(MathF.Round(pen.X), MathF.Round(pen.Y));
                // From raster pixels to window pixels: the node's axes at the drawn size of one raster pixel.
                var perPixel = glyph.Style.Size / raster;
                renderer.Place(pen, right * perPixel, down * perPixel, FontFaceSource.Ascent(face, raster));
                var color = Premultiplied(glyph.Style.Resolve(label) * tint);
                var font = fonts.GetFont(raster);
                var str = StringOf(glyph.Codepoint);
                font.DrawText(renderer, str, XnaVector2.Zero, color);
                if (glyph.Style.Bold)
                {
                    // Faux bold: the same glyph again, a pixel (more for large text) further right.
                    var offset = MathF.Max(1f, MathF.Round(raster * drawScale / 28f)) / drawScale;
                    font.DrawText(renderer, str, new XnaVector2(offset, 0f), color);
                }
            }
        }
    }

    public static XnaColor Premultiplied(Korvane.Platform.Color c)
    {
        var a = Math.Clamp(c.a, 0f, 1f);
        return new XnaColor(c.r * a, c.g * a, c.b * a, a);
    }

    private string StringOf(int codepoint)
    {
        if (!glyphStrings.TryGetValue(codepoint, out var s))
        {
            s = char.ConvertFromUtf32(codepoint);
            glyphStrings[codepoint] = s;
        }
        return s;
    }

    public void Dispose() => fonts.Dispose();
}
