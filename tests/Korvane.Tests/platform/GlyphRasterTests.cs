/*
 * Checks how GlyphRaster.Choose splits a glyph's on-screen size into a raster size and a scale to
 * draw it at, from the font size, the window scale and a tween scale.
 */
using Korvane.Platform;

namespace Korvane.Tests.Platform;

public class GlyphRasterTests
{
    [Theory]
    [InlineData(40f, 0.5f, 20f)]
    [InlineData(52f, 1f, 52f)]
    [InlineData(44f, 0.5556f, 24.5f)]
    public void A_label_at_rest_is_rasterized_at_its_size_on_screen(float fontSize, float windowScale, float expected)
    {
        // In the third case 44 × 0.5556 is about 24.45, rasterized at 24.5; the remaining scale of
        // 0.998 passes as 1 at two decimals.
        var (raster, drawScale) = GlyphRaster.Choose(fontSize, windowScale, 1f);
        Assert.Equal(expected, raster);
        Assert.Equal(1f, drawScale, 2);
    }

    [Fact]
    public void A_scale_tween_rasterizes_a_few_sizes_and_draws_them_slightly_reduced()
    {
        var sizes = new HashSet<float>();
        for (var frame = 1; frame <= 60; frame++)
        {
            // On-screen size grows from about 8.1 to 25.7 over the loop.
            var (raster, drawScale) = GlyphRaster.Choose(52f, 0.5f, 0.3f + 0.7f * frame / 61f);
            sizes.Add(raster);
            Assert.InRange(drawScale, 0.91f, 1.0001f);
        }
        Assert.InRange(sizes.Count, 2, 16);
    }

    [Fact]
    public void Glyphs_too_small_to_see_are_skipped_and_huge_ones_are_enlarged_from_a_bounded_raster()
    {
        // 40 × 0.5 × 0.01 is 0.2 units on screen.
        Assert.Equal((0f, 0f), GlyphRaster.Choose(40f, 0.5f, 0.01f));
        var (raster, drawScale) = GlyphRaster.Choose(400f, 1f, 1f);
        Assert.Equal(GlyphRaster.MaxRasterSize, raster);
        Assert.True(drawScale > 1f);
    }
}
