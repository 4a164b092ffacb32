using Korvane.Platform;
using Microsoft.Xna.Framework.Graphics;
using Rectangle = Microsoft.Xna.Framework.Rectangle;
using Vector2 = System.Numerics.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Korvane.Desktop;

/// <summary>
/// One texture for the shapes drawn in code, laid along its top, which the text drawer then fills below with its
/// glyphs: the panels, buttons and labels of a screen draw from a single texture, so the batch sends them in few
/// calls. Each shape keeps a frame of its own edge pixels, so sampling its border reads
/// what the edge of a texture of its own would give. The picture is composed apart from the device, so it can be
/// made on another thread while the window opens.
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    public const int Size = 1024;
    private const int Frame = 2;

    private static readonly Sprite[] shapes =
        [BuiltInSprites.Rounded, BuiltInSprites.RoundedOutline, BuiltInSprites.Circle, BuiltInSprites.Glow, BuiltInSprites.Lock];

    private readonly Dictionary<string, Place> places;

    /// <summary>
    /// A shape's size in pixels, the part of the texture it lies on (top left, bottom right), and the part of its
    /// own square (0 to 1) inside its border that is opaque white to the last pixel, empty when there is none.
    /// </summary>
    public readonly record struct Place(Vector2 Size, Vector2 UvMin, Vector2 UvMax, Vector2 SolidMin, Vector2 SolidMax);

    public SpriteAtlas(GraphicsDevice device, Picture picture)
    {
        Texture = new Texture2D(device, Size, Size);
        // Only the rows the shapes take: the glyphs are written into the rest as they are first drawn.
        if (picture.Height > 0)
            Texture.SetData(0, new Rectangle(0, 0, Size, picture.Height), picture.Pixels, 0, picture.Pixels.Length);
        places = picture.Places;
        UsedSpace = new Rectangle(0, 0, Size, picture.Height);
    }

    /// <summary>The pixels of the texture's top rows, where each shape lies on them, and how many rows the shapes take.</summary>
    public sealed record Picture(XnaColor[] Pixels, Dictionary<string, Place> Places, int Height);

    /// <summary>Draws the shapes side by side along the top of the texture.</summary>
    public static Picture Compose()
    {
        var rendered = shapes.Select(sprite => (sprite, pixels: BuiltInSprites.Render(sprite.Name)))
            .Where(shape => shape.pixels is not null).Select(shape => (shape.sprite, pixels: shape.pixels!)).ToList();
        var height = rendered.Select(shape => shape.pixels.Height + 2 * Frame).DefaultIfEmpty(0).Max();
        // The rows the shapes take, the full width of the texture.
        var pixels = new XnaColor[Size * height];
        var places = new Dictionary<string, Place>();
        var x = 0;
        foreach (var (sprite, shape) in rendered)
        {
            Put(pixels, shape.Width, shape.Height, x + Frame, Frame, (sx, sy) => Premultiplied(shape, sx, sy));
            var (solidMin, solidMax) = SolidMiddle(shape, sprite.Border);
            places[sprite.Name] = new Place(new Vector2(shape.Width, shape.Height), Uv(x + Frame, Frame), Uv(x + Frame + shape.Width, Frame + shape.Height), solidMin, solidMax);
            x += shape.Width + 2 * Frame;
        }
        return new Picture(pixels, places, height);
    }

    /// <summary>The shapes' texture, the first page of the glyphs as well.</summary>
    public Texture2D Texture { get; }

    /// <summary>The part of the texture the shapes take; the glyphs go elsewhere.</summary>
    public Rectangle UsedSpace { get; }

    public bool TryGet(string name, out Place place) => places.TryGetValue(name, out place);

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

    public static XnaColor Premultiplied(SpritePixels p, int x, int y)
    {
        var i = (y * p.Width + x) * 4;
        var a = p.Rgba[i + 3];
        return new XnaColor(p.Rgba[i] * a / 255, p.Rgba[i + 1] * a / 255, p.Rgba[i + 2] * a / 255, a);
    }

    public void Dispose() => Texture.Dispose();
}
