using Korvane.Platform;

namespace Korvane.Desktop;

/// <summary>The sprite sheet the sprite tool baked into the sprite folder: both pictures and the index.</summary>
public sealed record BakedSheet(SpritePixels Full, SpritePixels Half, IReadOnlyList<SpriteSheet.Entry> Entries)
{
    public const int MaxHeight = SpriteAtlas.Size - 512;

    /// <summary>The sheet, or null (told once) when a file is missing, damaged or does not fit the atlas.</summary>
    public static BakedSheet? Read(string spriteFolder)
    {
        try
        {
            // The two pictures are unpacked side by side.
            var reading = Task.Run(() => Picture(Path.Combine(spriteFolder, SpriteSheet.HalfFile)));
            var entries = SpriteSheet.Parse(File.ReadAllText(Path.Combine(spriteFolder, SpriteSheet.IndexFile)));
            var full = Picture(Path.Combine(spriteFolder, SpriteSheet.FullFile));
            var half = reading.GetAwaiter().GetResult();
            // The atlas keeps a quarter of its rows or more for the glyphs.
            if (full.Width != SpriteAtlas.Size || half.Width * 2 != full.Width || half.Height * 2 != full.Height || full.Height > MaxHeight)
                throw new InvalidDataException($"its pictures are {full.Width}x{full.Height} and {half.Width}x{half.Height}, not {SpriteAtlas.Size} wide, at most {MaxHeight} high, and half of that");
            if (entries.FirstOrDefault(e => e.X + e.Width > full.Width || e.Y + e.Height > full.Height) is { } outside)
                throw new InvalidDataException($"{outside.Name} lies outside the picture");
            return new BakedSheet(full, half, entries);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or FormatException or UnauthorizedAccessException)
        {
            ConsoleLog.Write($"sprites: the sheet in {spriteFolder} cannot be read ({e.Message}); drawing placeholders instead");
            return null;
        }
    }

    private static SpritePixels Picture(string path)
    {
        using var file = File.OpenRead(path);
        return PngFile.Read(file);
    }
}
