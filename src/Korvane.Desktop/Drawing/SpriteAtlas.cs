using Korvane.Platform;
using Microsoft.Xna.Framework.Graphics;
using Rectangle = Microsoft.Xna.Framework.Rectangle;
using Vector2 = System.Numerics.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Korvane.Desktop;

/// <summary>
/// One texture for every sprite: the shapes drawn in code along its top, the baked sprite sheet under them, and
/// the glyphs, which the text drawer fills in below as they are first drawn. A screen's panels, icons and labels
/// draw from this single texture, so the batch sends them in few calls. The texture has mipmaps: its second
/// level holds the sheet rasterized at half size, so a half-size window shows sprites as crisp as a full one.
/// The picture is composed apart from the device, so it is read and drawn on another thread while the window opens.
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    public const int Size = 2048;
    private const int Frame = 2;

    /// <summary>The shapes' rows are counted in multiples of this, so the first mip levels split them evenly.</summary>
    private const int Step = 8;

    private static readonly Sprite[] shapes =
        [BuiltInSprites.Rounded, BuiltInSprites.RoundedOutline, BuiltInSprites.Circle, BuiltInSprites.Glow, BuiltInSprites.Lock];

    private readonly Dictionary<string, Place> places;

    /// <summary>
    /// A sprite's size in design units, the part of the texture it lies on (top left, bottom right), and the part
    /// of its own square (0 to 1) inside its border that is opaque white to the last pixel, empty when there is none.
    /// </summary>
    public readonly record struct Place(Vector2 Size, Vector2 UvMin, Vector2 UvMax, Vector2 SolidMin, Vector2 SolidMax);

    public SpriteAtlas(GraphicsDevice device, Picture picture)
    {
        Texture = new Texture2D(device, Size, Size, mipmap: true, SurfaceFormat.Color);
        // Only the rows the sprites take, on every level: the glyphs are written into the rest as they are first drawn.
        foreach (var piece in picture.Pieces)
        {
            var width = Size >> piece.Level;
            Texture.SetData(piece.Level, new Rectangle(0, piece.Top, width, piece.Rgba.Length / 4 / width), piece.Rgba, 0, piece.Rgba.Length);
        }
        places = picture.Places;
        UsedSpace = new Rectangle(0, 0, Size, picture.Height);
    }

    /// <summary>Rows of one mip level from the given row down, as wide as the level, premultiplied RGBA.</summary>
    public sealed record Piece(int Level, int Top, byte[] Rgba);

    /// <summary>The rows the sprites take on each mip level, where each sprite lies, and the rows they take on level 0.</summary>
    public sealed record Picture(IReadOnlyList<Piece> Pieces, Dictionary<string, Place> Places, int Height);

    /// <summary>The bytes of the whole texture with its mipmaps, for the memory it takes.</summary>
    public static long TextureBytes => (long)Size * Size * 4 * 4 / 3;

    /// <summary>
    /// Draws the shapes side by side along the top and puts the baked sheet of the sprite folder under them; a
    /// sheet that is missing or damaged is told once, and its sprites are then drawn as placeholders. The sheet's
    /// pictures go to the texture as they were read, premultiplied in place.
    /// </summary>
    public static Picture Compose(string spriteFolder)
    {
        var places = new Dictionary<string, Place>();
        var rendered = shapes.Select(sprite => (sprite, pixels: BuiltInSprites.Render(sprite.Name)))
            .Where(shape => shape.pixels is not null).Select(shape => (shape.sprite, pixels: shape.pixels!)).ToList();
        var top = RoundUp(rendered.Select(shape => shape.pixels.Height + 2 * Frame).DefaultIfEmpty(0).Max());
        var sheet = BakedSheet.Read(spriteFolder);
        var band = new byte[Size * top * 4];
        var x = 0;
        foreach (var (sprite, shape) in rendered)
        {
            Put(band, shape, x + Frame, Frame);
            var (solidMin, solidMax) = SolidMiddle(shape, sprite.Border);
            places[sprite.Name] = new Place(new Vector2(shape.Width, shape.Height), Uv(x + Frame, Frame), Uv(x + Frame + shape.Width, Frame + shape.Height), solidMin, solidMax);
            x += shape.Width + 2 * Frame;
        }
        var pieces = new List<Piece> { new(0, 0, band) };
        // The second level: the shapes halved, then the sheet rasterized at half size; each level after it halves
        // the one above. The band and the sheet stay apart while the band's rows split evenly, so the sheet is
        // never copied next to it.
        var parts = new List<Piece> { new(1, 0, Halved(band, Size)) };
        if (sheet is not null)
        {
            pieces.Add(new Piece(0, top, Premultiply(sheet.Full.Rgba)));
            foreach (var e in sheet.Entries)
                places[e.Name] = new Place(new Vector2(e.Width, e.Height), Uv(e.X, top + e.Y), Uv(e.X + e.Width, top + e.Y + e.Height), Vector2.One, Vector2.Zero);
            parts.Add(new Piece(1, top / 2, Premultiply(sheet.Half.Rgba)));
        }
        for (var n = 1; ; n++)
        {
            pieces.AddRange(parts);
            var width = Size >> n;
            if (width == 1)
                break;
            if (parts.Count > 1 && parts[0].Rgba.Length / 4 / width % 2 != 0)
                parts = [new Piece(n, 0, [.. parts[0].Rgba, .. parts[1].Rgba])];
            parts = parts.ConvertAll(part => new Piece(n + 1, part.Top / 2, Halved(part.Rgba, width)));
        }
        return new Picture(pieces, places, top + (sheet?.Full.Height ?? 0));
    }

    /// <summary>The shapes' and sprites' texture, the first page of the glyphs as well.</summary>
    public Texture2D Texture { get; }

    /// <summary>The part of the texture the sprites take; the glyphs go elsewhere.</summary>
    public Rectangle UsedSpace { get; }

    public bool TryGet(string name, out Place place) => places.TryGetValue(name, out place);

    private static int RoundUp(int rows) => (rows + Step - 1) / Step * Step;

    /// <summary>
    /// The middle slice of a bordered shape when every pixel a filter reads for it (one more on each side) is
    /// opaque white, so that slice looks the same filled plainly.
    /// </summary>
    private static (Vector2 min, Vector2 max) SolidMiddle(SpritePixels shape, float border)
    {
        var b = (int)border;
        if (b < 1 || 2 * b >= Math.Min(shape.Width, shape.Height))
            return (Vector2.One, Vector2.Zero);
        for (var y = b - 1; y <= shape.Height - b; y++)
        {
            for (var x = b - 1; x <= shape.Width - b; x++)
            {
                var i = (y * shape.Width + x) * 4;
                if (shape.Rgba[i] != 255 || shape.Rgba[i + 1] != 255 || shape.Rgba[i + 2] != 255 || shape.Rgba[i + 3] != 255)
                    return (Vector2.One, Vector2.Zero);
            }
        }
        return (new Vector2(border / shape.Width, border / shape.Height), new Vector2(1f - border / shape.Width, 1f - border / shape.Height));
    }

    private static Vector2 Uv(float x, float y) => new(x / Size, y / Size);

    /// <summary>Copies a shape to (left, top) of a band, premultiplied, then repeats its edge pixels into the frame around it.</summary>
    private static void Put(byte[] band, SpritePixels shape, int left, int top)
    {
        for (var y = -Frame; y < shape.Height + Frame; y++)
        {
            for (var x = -Frame; x < shape.Width + Frame; x++)
            {
                var c = Premultiplied(shape, Math.Clamp(x, 0, shape.Width - 1), Math.Clamp(y, 0, shape.Height - 1));
                var o = ((top + y) * Size + left + x) * 4;
                (band[o], band[o + 1], band[o + 2], band[o + 3]) = (c.R, c.G, c.B, c.A);
            }
        }
    }

    /// <summary>Straight RGBA premultiplied by its alpha, in place.</summary>
    private static byte[] Premultiply(byte[] rgba)
    {
        for (var o = 0; o < rgba.Length; o += 4)
        {
            var a = rgba[o + 3];
            if (a == 255)
                continue;
            rgba[o] = (byte)(rgba[o] * a / 255);
            rgba[o + 1] = (byte)(rgba[o + 1] * a / 255);
            rgba[o + 2] = (byte)(rgba[o + 2] * a / 255);
        }
        return rgba;
    }

    /// <summary>The level below: each pixel the mean of the four it covers on the level above.</summary>
    private static byte[] Halved(byte[] above, int aboveWidth)
    {
        var width = Math.Max(1, aboveWidth / 2);
        var aboveHeight = above.Length / 4 / aboveWidth;
        var height = Math.Max(1, (aboveHeight + 1) / 2);
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var y0 = Math.Min(2 * y, aboveHeight - 1) * aboveWidth;
            var y1 = Math.Min(2 * y + 1, aboveHeight - 1) * aboveWidth;
            for (var x = 0; x < width; x++)
            {
                var x0 = Math.Min(2 * x, aboveWidth - 1);
                var x1 = Math.Min(2 * x + 1, aboveWidth - 1);
                for (var c = 0; c < 4; c++)
                {
                    var sum = above[(y0 + x0) * 4 + c] + above[(y0 + x1) * 4 + c] + above[(y1 + x0) * 4 + c] + above[(y1 + x1) * 4 + c];
                    pixels[(y * width + x) * 4 + c] = (byte)((sum + 2) / 4);
                }
            }
        }
        return pixels;
    }

    public static XnaColor Premultiplied(SpritePixels p, int x, int y)
    {
        var i = (y * p.Width + x) * 4;
        var a = p.Rgba[i + 3];
        return new XnaColor(p.Rgba[i] * a / 255, p.Rgba[i + 1] * a / 255, p.Rgba[i + 2] * a / 255, a);
    }

    public void Dispose() => Texture.Dispose();
}
