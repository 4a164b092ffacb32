using StbImageSharp;

namespace Korvane.Tests.Desktop;

/// <summary>An RGB picture read from a PNG, for looking at what the window drew.</summary>
public sealed class Screenshot(int width, int height, byte[] rgb)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public static Screenshot Load(string path)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
        return new Screenshot(image.Width, image.Height, image.Data);
    }

    public (byte r, byte g, byte b) this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 3;
            return (rgb[i], rgb[i + 1], rgb[i + 2]);
        }
        set
        {
            var i = (y * Width + x) * 3;
            (rgb[i], rgb[i + 1], rgb[i + 2]) = value;
        }
    }

    /// <summary>
    /// The colour behind text in a box of glyph cells: the middle one, by brightness, of the pixels along the
    /// box's top and bottom rows, which glyphs hardly reach.
    /// </summary>
    public (byte r, byte g, byte b) Behind(PixelBox box)
    {
        var edge = new List<(byte r, byte g, byte b)>();
        for (var x = Math.Max(0, box.Left); x < Math.Min(Width, box.Right); x++)
        {
            edge.Add(this[x, Math.Clamp(box.Top, 0, Height - 1)]);
            edge.Add(this[x, Math.Clamp(box.Bottom - 1, 0, Height - 1)]);
        }
        edge.Sort((a, b) => (a.r + a.g + a.b).CompareTo(b.r + b.g + b.b));
        return edge[edge.Count / 2];
    }

    public static int Distance((byte r, byte g, byte b) a, (byte r, byte g, byte b) b) =>
        Math.Max(Math.Abs(a.r - b.r), Math.Max(Math.Abs(a.g - b.g), Math.Abs(a.b - b.b)));
}

/// <summary>A box of window pixels, right and down from its top-left corner (end exclusive).</summary>
public readonly record struct PixelBox(int Left, int Top, int Right, int Bottom)
{
    public int Width => Right - Left;

    public int Height => Bottom - Top;

    public IEnumerable<(int x, int y)> Pixels(Screenshot shot)
    {
        for (var y = Math.Max(0, Top); y < Math.Min(shot.Height, Bottom); y++)
        {
            for (var x = Math.Max(0, Left); x < Math.Min(shot.Width, Right); x++)
                yield return (x, y);
        }
    }
}
