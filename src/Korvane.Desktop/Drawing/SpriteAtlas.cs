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

    /// <summary>Rows are counted in multiples of this, so the first mip levels split them evenly.</summary>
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
        for (var level = 0; level < picture.Levels.Length; level++)
        {
            var rows = picture.Levels[level];
            Texture.SetData(level, new Rectangle(0, 0, Size >> level, rows.Length / (Size >> level)), rows, 0, rows.Length);
        }
        places = picture.Places;
        UsedSpace = new Rectangle(0, 0, Size, picture.Height);
    }

    /// <summary>The rows the sprites take on each mip level (level 0 full size), where each lies, and their height on level 0.</summary>
    public sealed record Picture(XnaColor[][] Levels, Dictionary<string, Place> Places, int Height);

    /// <summary>The bytes of the whole texture with its mipmaps, for the memory it takes.</summary>
    public static long TextureBytes => (long)Size * Size * 4 * 4 / 3;

    /// <summary>
    /// Draws the shapes side by side along the top and puts the baked sheet of the sprite folder under them; a
    /// sheet that is missing or damaged is told once, and its sprites are then drawn as placeholders.
    /// </summary>
    public static Picture Compose(string spriteFolder)
    {
        var places = new Dictionary<string, Place>();
        var rendered = shapes.Select(sprite => (sprite, pixels: BuiltInSprites.Render(sprite.Name)))
            .Where(shape => shape.pixels is not null).Select(shape => (shape.sprite, pixels: shape.pixels!)).ToList();
        var shapesHeight = rendered.Select(shape => shape.pixels.Height + 2 * Frame).DefaultIfEmpty(0).Max();
        var top = RoundUp(shapesHeight);
        var sheet = BakedSheet.Read(spriteFolder);
        var height = RoundUp(top + (sheet?.Full.Height ?? 0));
        var level0 = new XnaColor[Size * height];
        var x = 0;
        foreach (var (sprite, shape) in rendered)
        {
            Put(level0, shape.Width, shape.Height, x + Frame, Frame, (sx, sy) => Premultiplied(shape, sx, sy));
            var (solidMin, solidMax) = SolidMiddle(shape, sprite.Border);
            places[sprite.Name] = new Place(new Vector2(shape.Width, shape.Height), Uv(x + Frame, Frame), Uv(x + Frame + shape.Width, Frame + shape.Height), solidMin, solidMax);
            x += shape.Width + 2 * Frame;
        }
        var levels = new List<XnaColor[]> { level0 };
        if (sheet is not null)
        {
            Copy(sheet.Full, level0, top);
            foreach (var e in sheet.Entries)
                places[e.Name] = new Place(new Vector2(e.Width, e.Height), Uv(e.X, top + e.Y), Uv(e.X + e.Width, top + e.Y + e.Height), Vector2.One, Vector2.Zero);
        }
        // Every level below the first halves the one above; the second takes the sheet rasterized at half size
        // under the halved shapes instead.
        for (var level = 1; Size >> level >= 1; level++)
        {
            var above = levels[^1];
            var width = Size >> (level - 1);
            var next = level == 1 && sheet is not null
                ? Halved(above, width, top, sheet.Half.Height, (half, rows) => Copy(sheet.Half, half, rows))
                : Halved(above, width, above.Length / width, 0, null);
            levels.Add(next);
        }
        return new Picture([.. levels], places, height);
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

    /// <summary>Copies a picture to (left, top), then repeats its edge pixels into the frame around it.</summary>
    private static void Put(XnaColor[] pixels, int width, int height, int left, int top, Func<int, int, XnaColor> at)
    {
        for (var y = -Frame; y < height + Frame; y++)
        {
            for (var x = -Frame; x < width + Frame; x++)
                pixels[(top + y) * Size + left + x] = at(Math.Clamp(x, 0, width - 1), Math.Clamp(y, 0, height - 1));
        }
    }

    /// <summary>Lays a sheet as wide as its level across the rows from top down, premultiplied.</summary>
    private static void Copy(SpritePixels sheet, XnaColor[] level, int top)
    {
        var rgba = sheet.Rgba;
        var start = top * sheet.Width;
        for (int i = 0, o = 0; o < rgba.Length; i++, o += 4)
        {
            var a = rgba[o + 3];
            level[start + i] = a == 0 ? default : new XnaColor(rgba[o] * a / 255, rgba[o + 1] * a / 255, rgba[o + 2] * a / 255, a);
        }
    }

    /// <summary>
    /// The level below: each pixel the mean of the four it covers on the level above, for the rows above the given
    /// count; <paramref name="fillRest"/> fills the extra rows below them, given the first of them.
    /// </summary>
    private static XnaColor[] Halved(XnaColor[] above, int aboveWidth, int halvedRows, int extraRows, Action<XnaColor[], int>? fillRest)
    {
        var width = Math.Max(1, aboveWidth / 2);
        var aboveHeight = above.Length / aboveWidth;
        var height = Math.Max(1, (halvedRows + 1) / 2);
        var pixels = new XnaColor[width * (height + extraRows)];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                int r = 0, g = 0, b = 0, a = 0;
                for (var dy = 0; dy < 2; dy++)
                {
                    for (var dx = 0; dx < 2; dx++)
                    {
                        var p = above[Math.Min(2 * y + dy, aboveHeight - 1) * aboveWidth + Math.Min(2 * x + dx, aboveWidth - 1)];
                        (r, g, b, a) = (r + p.R, g + p.G, b + p.B, a + p.A);
                    }
                }
                pixels[y * width + x] = new XnaColor((r + 2) / 4, (g + 2) / 4, (b + 2) / 4, (a + 2) / 4);
            }
        }
        fillRest?.Invoke(pixels, height);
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
