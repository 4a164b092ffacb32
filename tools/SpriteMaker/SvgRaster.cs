/*
 * Rasterizes an SVG file to straight-alpha RGBA bytes. Draw maps the picture's bounds onto a
 * premultiplied bitmap, then Straight converts the copied bytes in place.
 */
using Korvane.Platform;
using SkiaSharp;
using Svg.Skia;

namespace Korvane.SpriteMaker;

/// <summary>Draws an SVG file at a size in pixels, its whole view box stretched over it.</summary>
public static class SvgRaster
{
    public static SpritePixels Draw(string path, int width, int height)
    {
        using var svg = new SKSvg();
        var picture = svg.Load(path) ?? throw new FormatException($"{path}: not an SVG picture");
        var bounds = picture.CullRect;
        if (bounds.Width <= 0 || bounds.Height <= 0)
            throw new FormatException($"{path}: the picture has no size (give it a viewBox, width and height)");
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            // The later Translate acts on points first: bounds from 10 to 60 drawn 100 wide shift
            // to 0 to 50, then double. Each axis scales separately, so a different aspect ratio
            // distorts the picture.
            canvas.Scale(width / bounds.Width, height / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
        }
        return new SpritePixels(width, height, Straight(bitmap.Bytes));
    }

    /// <summary>Premultiplied bytes to straight alpha, rounded, as PNG keeps them.</summary>
    private static byte[] Straight(byte[] premultiplied)
    {
        for (var i = 0; i < premultiplied.Length; i += 4)
        {
            var a = premultiplied[i + 3];
            // Zero alpha would divide by zero; at 255 both forms are equal.
            if (a is 0 or 255)
                continue;
            // Adding a / 2 rounds to nearest: 64 at alpha 128 gives 16384 / 128 = 128.
            for (var c = 0; c < 3; c++)
                premultiplied[i + c] = (byte)Math.Min(255, (premultiplied[i + c] * 255 + a / 2) / a);
        }
        return premultiplied;
    }
}
