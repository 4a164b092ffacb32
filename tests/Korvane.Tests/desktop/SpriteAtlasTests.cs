using Korvane.Desktop;
using Korvane.Platform;
using Korvane.Tests.Support;

namespace Korvane.Tests.Desktop;

/// <summary>The shared texture's picture, composed as the window opens: the shapes, the baked sheet and its mip levels.</summary>
public class SpriteAtlasTests
{
    private static readonly string shipped = Path.Combine(AppContext.BaseDirectory, "content", "sprites");

    [Fact]
    public void Each_baked_sprite_lies_on_the_first_level_and_its_half_size_raster_on_the_second()
    {
        var picture = SpriteAtlas.Compose(shipped);
        var sheet = BakedSheet.Read(shipped)!;

        Assert.Equal(12, picture.Levels.Length);
        foreach (var e in sheet.Entries)
        {
            Assert.True(picture.Places.TryGetValue(e.Name, out var place), e.Name);
            Assert.Equal(new System.Numerics.Vector2(e.Width, e.Height), place.Size);
            // The middle pixel of the sprite on both levels is the sheet's, premultiplied.
            var (x, y) = ((int)(place.UvMin.X * SpriteAtlas.Size) + e.Width / 2, (int)(place.UvMin.Y * SpriteAtlas.Size) + e.Height / 2);
            Assert.Equal(SpriteAtlas.Premultiplied(sheet.Full, e.X + e.Width / 2, e.Y + e.Height / 2), picture.Levels[0][y * SpriteAtlas.Size + x]);
            Assert.Equal(SpriteAtlas.Premultiplied(sheet.Half, (e.X + e.Width / 2) / 2, (e.Y + e.Height / 2) / 2), picture.Levels[1][y / 2 * (SpriteAtlas.Size / 2) + x / 2]);
        }
        Assert.True(picture.Places.ContainsKey(BuiltInSprites.Rounded.Name));
        Assert.InRange(picture.Height, sheet.Full.Height, SpriteAtlas.Size * 3 / 4);
    }

    [Theory]
    [InlineData(SpriteSheet.FullFile)]
    [InlineData(SpriteSheet.HalfFile)]
    [InlineData(SpriteSheet.IndexFile)]
    public void A_damaged_or_missing_sheet_is_told_and_leaves_the_shapes_drawn_in_code(string damaged)
    {
        using var folder = new TempFolder();
        foreach (var name in new[] { SpriteSheet.FullFile, SpriteSheet.HalfFile, SpriteSheet.IndexFile })
            File.Copy(Path.Combine(shipped, name), folder.File(name));
        var bytes = File.ReadAllBytes(folder.File(damaged));
        File.WriteAllBytes(folder.File(damaged), bytes[..(bytes.Length / 3)]);

        using var log = new LogCapture();
        var picture = SpriteAtlas.Compose(folder.Path);

        Assert.Equal(5, picture.Places.Count);
        Assert.Contains(BuiltInSprites.Lock.Name, picture.Places.Keys);
        Assert.Single(log.Lines, l => l.Contains("cannot be read") && l.Contains("placeholders"));
    }
}
