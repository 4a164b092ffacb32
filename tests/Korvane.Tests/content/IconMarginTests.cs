using Korvane.SpriteMaker;

namespace Korvane.Tests.Content;

/// <summary>
/// Item icons are drawn inside the 8..120 square of their 128 grid, outlines included, so a slot, a buff badge or
/// a chart tile never crops a handle, a straw or a frame at its edge.
/// </summary>
public class IconMarginTests
{
    private const int Grid = 128;
    private const int Margin = 8;

    [Fact]
    public void Every_item_icon_keeps_clear_of_its_edges()
    {
        var root = Path.Combine(AppContext.BaseDirectory, "content", "sprites", SpriteSources.SourceFolder);
        var files = new[] { "equips", "buffs", "skills", "crystals" }
            .SelectMany(group => Directory.GetFiles(Path.Combine(root, group), "*.svg"))
            .ToList();
        Assert.NotEmpty(files);
        var faults = files.Where(f => TouchesTheMargin(SvgRaster.Draw(f, Grid, Grid)))
            .Select(f => Path.GetRelativePath(root, f))
            .Order(StringComparer.Ordinal);
        Assert.Empty(faults);
    }

    private static bool TouchesTheMargin(Korvane.Platform.SpritePixels pixels)
    {
        for (var y = 0; y < Grid; y++)
            for (var x = 0; x < Grid; x++)
            {
                var inside = x >= Margin && x < Grid - Margin && y >= Margin && y < Grid - Margin;
                if (!inside && pixels.Rgba[(y * Grid + x) * 4 + 3] > 8)
                    return true;
            }
        return false;
    }
}
