using Korvane.Platform;

namespace Korvane.SpriteMaker;

/// <summary>
/// Rasterizes every source at its size and at half of it and packs them in rows, tallest first, onto the two
/// pictures of the sprite sheet. The same sources always give the same pixels and the same index.
/// </summary>
public static class AtlasBake
{
    /// <summary>Places on the full-size picture are multiples of this, so the half and quarter sizes stay whole.</summary>
    private const int Step = 8;

    public sealed record Baked(SpritePixels Full, SpritePixels Half, string Index, IReadOnlyList<SpriteSheet.Entry> Entries);

    public static Baked Bake(string spriteFolder)
    {
        var sources = SpriteSources.Find(spriteFolder);
        var entries = Pack(sources);
        var height = Math.Max(Step, entries.Select(e => e.Y + e.Height + SpriteSheet.Frame).DefaultIfEmpty(0).Max());
        height = (height + Step - 1) / Step * Step;
        var full = Blank(SpriteSheet.Width, height);
        var half = Blank(SpriteSheet.Width / 2, height / 2);
        var rasters = sources.AsParallel().AsOrdered()
            .Select(s => (full: SvgRaster.Draw(s.Path, s.Size.Width, s.Size.Height), half: SvgRaster.Draw(s.Path, s.Size.Width / 2, s.Size.Height / 2)))
            .ToList();
        for (var i = 0; i < entries.Count; i++)
        {
            Put(full, rasters[i].full, entries[i].X, entries[i].Y, SpriteSheet.Frame);
            Put(half, rasters[i].half, entries[i].X / 2, entries[i].Y / 2, SpriteSheet.Frame / 2);
        }
        var byName = entries.OrderBy(e => e.Name, StringComparer.Ordinal).ToList();
        return new Baked(full, half, SpriteSheet.Write(byName), byName);
    }

    public static void Write(Baked baked, string spriteFolder)
    {
        Save(baked.Full, Path.Combine(spriteFolder, SpriteSheet.FullFile));
        Save(baked.Half, Path.Combine(spriteFolder, SpriteSheet.HalfFile));
        File.WriteAllText(Path.Combine(spriteFolder, SpriteSheet.IndexFile), baked.Index);
    }

    public static void Save(SpritePixels pixels, string path)
    {
        using var file = File.Create(path);
        PngFile.WriteWithAlpha(file, pixels.Width, pixels.Height, pixels.Rgba);
    }

    /// <summary>Rows from the top, each as tall as its first sprite; a sprite that does not fit starts the next row.</summary>
    private static List<SpriteSheet.Entry> Pack(IReadOnlyList<SpriteSources.Source> sources)
    {
        var order = Enumerable.Range(0, sources.Count)
            .OrderByDescending(i => sources[i].Size.Height).ThenByDescending(i => sources[i].Size.Width)
            .ThenBy(i => sources[i].Name, StringComparer.Ordinal).ToList();
        var places = new SpriteSheet.Entry[sources.Count];
        int x = 0, y = 0, rowHeight = 0;
        foreach (var i in order)
        {
            var (width, height, border) = sources[i].Size;
            var slotWidth = Slot(width);
            if (slotWidth > SpriteSheet.Width)
                throw new FormatException($"{sources[i].Name} is {width} wide; the sheet is {SpriteSheet.Width}");
            if (x + slotWidth > SpriteSheet.Width)
                (x, y, rowHeight) = (0, y + rowHeight, 0);
            places[i] = new SpriteSheet.Entry(sources[i].Name, x + SpriteSheet.Frame, y + SpriteSheet.Frame, width, height, border);
            x += slotWidth;
            rowHeight = Math.Max(rowHeight, Slot(height));
        }
        return [.. places];
    }

    private static int Slot(int size) => (size + 2 * SpriteSheet.Frame + Step - 1) / Step * Step;

    private static SpritePixels Blank(int width, int height) => new(width, height, new byte[width * height * 4]);

    /// <summary>Copies a sprite to (left, top) and repeats its edge pixels into the frame around it.</summary>
    private static void Put(SpritePixels sheet, SpritePixels sprite, int left, int top, int frame)
    {
        for (var y = -frame; y < sprite.Height + frame; y++)
        {
            var sy = Math.Clamp(y, 0, sprite.Height - 1);
            for (var x = -frame; x < sprite.Width + frame; x++)
            {
                var sx = Math.Clamp(x, 0, sprite.Width - 1);
                Array.Copy(sprite.Rgba, (sy * sprite.Width + sx) * 4, sheet.Rgba, ((top + y) * sheet.Width + left + x) * 4, 4);
            }
        }
    }
}
