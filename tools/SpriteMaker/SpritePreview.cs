/*
 * Cuts every sprite out of both baked pictures by its index entry and saves the pair as PNG files,
 * leaving out the frame of repeated edge pixels.
 */
using Korvane.Platform;

namespace Korvane.SpriteMaker;

/// <summary>Saves every baked sprite alone, at both sizes, to look at without the game.</summary>
public static class SpritePreview
{
    public static void Write(AtlasBake.Baked baked, string folder)
    {
        foreach (var e in baked.Entries)
        {
            var path = Path.Combine(folder, e.Name);
            // A name may hold a group, as in GROUP/NAME, so the folder is made for each sprite.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtlasBake.Save(Crop(baked.Full, e.X, e.Y, e.Width, e.Height), path + ".png");
            AtlasBake.Save(Crop(baked.Half, e.X / 2, e.Y / 2, e.Width / 2, e.Height / 2), path + "@half.png");
        }
        Console.WriteLine($"saved {baked.Entries.Count} sprites at both sizes under {folder}");
    }

    private static SpritePixels Crop(SpritePixels sheet, int left, int top, int width, int height)
    {
        // Rows lie sheet.Width pixels apart in the source but width apart here, hence one copy per
        // row.
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            Array.Copy(sheet.Rgba, ((top + y) * sheet.Width + left) * 4, rgba, y * width * 4, width * 4);
        return new SpritePixels(width, height, rgba);
    }
}
