using Korvane.Platform;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Korvane.Desktop;

/// <summary>
/// Sprite textures by name: content/sprites/NAME.png when there is one, else a shape drawn in code
/// (<see cref="BuiltInSprites"/>), else a plain rectangle and one log line for the missing name.
/// </summary>
public sealed class SpriteLibrary(GraphicsDevice device, string spriteFolder, Texture2D white) : IDisposable
{
    private readonly Dictionary<string, Texture2D?> textures = [];

    /// <summary>The texture to draw a sprite with, and its size in pixels (zero for the plain rectangle).</summary>
    public (Texture2D texture, System.Numerics.Vector2 size) Get(Sprite? sprite)
    {
        if (sprite is null)
            return (white, System.Numerics.Vector2.Zero);
        if (!textures.TryGetValue(sprite.Name, out var texture))
        {
            texture = Load(sprite.Name);
            textures[sprite.Name] = texture;
        }
        return texture is null ? (white, System.Numerics.Vector2.Zero) : (texture, new System.Numerics.Vector2(texture.Width, texture.Height));
    }

    private Texture2D? Load(string name)
    {
        var path = Path.Combine(spriteFolder, name + ".png");
        if (File.Exists(path))
        {
            try
            {
                using var stream = File.OpenRead(path);
                return Texture2D.FromStream(device, stream, DefaultColorProcessors.PremultiplyAlpha);
            }
            catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException)
            {
                ConsoleLog.Write($"sprite {name}: {path} cannot be read ({e.Message}); drawing a plain rectangle");
                return null;
            }
        }
        if (BuiltInSprites.Render(name) is { } pixels)
            return Upload(pixels);
        ConsoleLog.Write($"sprite {name}: no {path} and no built-in shape of that name; drawing a plain rectangle");
        return null;
    }

    private Texture2D Upload(SpritePixels pixels)
    {
        var colors = new XnaColor[pixels.Width * pixels.Height];
        for (var i = 0; i < colors.Length; i++)
        {
            var a = pixels.Rgba[i * 4 + 3];
            colors[i] = new XnaColor(pixels.Rgba[i * 4] * a / 255, pixels.Rgba[i * 4 + 1] * a / 255, pixels.Rgba[i * 4 + 2] * a / 255, a);
        }
        var texture = new Texture2D(device, pixels.Width, pixels.Height);
        texture.SetData(colors);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
            texture?.Dispose();
    }
}
