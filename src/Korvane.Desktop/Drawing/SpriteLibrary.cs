using Korvane.Platform;
using Microsoft.Xna.Framework.Graphics;
using Vector2 = System.Numerics.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Korvane.Desktop;

/// <summary>
/// Sprite textures by name: the baked sprite or shape on the shared atlas when it holds one, else a shape drawn in
/// code, else the neutral placeholder and one log line for the missing name. No sprite at all is a plain rectangle
/// (the white texture, which the batch fills without sampling).
/// </summary>
public sealed class SpriteLibrary(GraphicsDevice device, Texture2D white, SpriteAtlas atlas) : IDisposable
{
    /// <summary>
    /// What a sprite is drawn with: its texture, its size in pixels (zero for the plain rectangle), the part of the
    /// texture it lies on, and the part of its own square that is opaque white (empty when none).
    /// </summary>
    public readonly record struct Drawn(Texture2D Texture, Vector2 Size, Vector2 UvMin, Vector2 UvMax, Vector2 SolidMin, Vector2 SolidMax)
    {
        public Drawn(Texture2D texture, Vector2 size, Vector2 uvMin, Vector2 uvMax)
            : this(texture, size, uvMin, uvMax, Vector2.One, Vector2.Zero)
        {
        }

        /// <summary>A triangle of the sprite's own square that lies wholly in its opaque white part.</summary>
        public bool IsSolid(Vector2 a, Vector2 b, Vector2 c) => Inside(a) && Inside(b) && Inside(c);

        private bool Inside(Vector2 uv) =>
            uv.X >= SolidMin.X - 1e-5f && uv.X <= SolidMax.X + 1e-5f && uv.Y >= SolidMin.Y - 1e-5f && uv.Y <= SolidMax.Y + 1e-5f;
    }

    private readonly Dictionary<string, Drawn> drawn = [];
    private readonly List<Texture2D> owned = [];

    private Drawn Plain => new(white, Vector2.Zero, new Vector2(0.5f), new Vector2(0.5f));

    public Drawn Get(Sprite? sprite)
    {
        if (sprite is null)
            return Plain;
        if (!drawn.TryGetValue(sprite.Name, out var d))
        {
            d = Load(sprite.Name);
            drawn[sprite.Name] = d;
        }
        return d;
    }

    private Drawn Load(string name)
    {
        if (atlas.TryGet(name, out var place))
            return new Drawn(atlas.Texture, place.Size, place.UvMin, place.UvMax, place.SolidMin, place.SolidMax);
        if (BuiltInSprites.Render(name) is { } pixels)
            return Own(Upload(pixels));
        // The placeholder, or a plain rectangle when even that is missing.
        ConsoleLog.Write($"sprite {name}: the atlas has no sprite of that name; drawing the placeholder");
        return atlas.TryGet(SpriteSheet.Placeholder, out var stand)
            ? new Drawn(atlas.Texture, stand.Size, stand.UvMin, stand.UvMax)
            : Plain;
    }

    private Drawn Own(Texture2D texture)
    {
        owned.Add(texture);
        return new Drawn(texture, new Vector2(texture.Width, texture.Height), Vector2.Zero, Vector2.One);
    }

    private Texture2D Upload(SpritePixels pixels)
    {
        var colors = new XnaColor[pixels.Width * pixels.Height];
        for (var i = 0; i < colors.Length; i++)
            colors[i] = SpriteAtlas.Premultiplied(pixels, i % pixels.Width, i / pixels.Width);
        var texture = new Texture2D(device, pixels.Width, pixels.Height);
        texture.SetData(colors);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in owned)
            texture.Dispose();
    }
}
