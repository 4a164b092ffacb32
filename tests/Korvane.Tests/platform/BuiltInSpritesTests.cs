/*
 * Checks the pictures that BuiltInSprites.Render makes for a name by sampling the alpha of a few
 * telling pixels through one helper, rather than comparing whole images.
 */
using Korvane.Platform;

namespace Korvane.Tests.Platform;

public class BuiltInSpritesTests
{
    /// <summary>
    /// Pixels lie row by row, four bytes each with alpha last: in a picture 10 wide, x 2 and y 1
    /// give (10 + 2) * 4 + 3 = 51.
    /// </summary>
    private static byte Alpha(SpritePixels p, int x, int y) => p.Rgba[(y * p.Width + x) * 4 + 3];

    [Fact]
    public void The_rounded_shapes_are_clear_in_the_corners_and_their_borders_fit_the_picture()
    {
        foreach (var sprite in new[] { BuiltInSprites.Rounded, BuiltInSprites.RoundedOutline })
        {
            var p = BuiltInSprites.Render(sprite.Name)!;
            Assert.Equal(0, Alpha(p, 0, 0));
            Assert.Equal(255, Alpha(p, p.Width / 2, 1));
            // Two borders must leave a strip between them, or there would be no middle slice.
            Assert.True(sprite.Border * 2 < p.Width);
        }
        var filled = BuiltInSprites.Render(BuiltInSprites.Rounded.Name)!;
        var outline = BuiltInSprites.Render(BuiltInSprites.RoundedOutline.Name)!;
        Assert.Equal(255, Alpha(filled, 48, 48));
        // The outline is drawn without its middle slice, which must be clear to the last pixel.
        var border = (int)BuiltInSprites.RoundedOutline.Border;
        Assert.True(BuiltInSprites.RoundedOutline.Hollow);
        for (var y = border; y < outline.Height - border; y++)
        {
            for (var x = border; x < outline.Width - border; x++)
                Assert.Equal(0, Alpha(outline, x, y));
        }
    }

    [Fact]
    public void The_disc_and_the_glow_are_round_and_unknown_names_have_no_shape()
    {
        var disc = BuiltInSprites.Render(BuiltInSprites.Circle.Name)!;
        Assert.Equal(0, Alpha(disc, 0, 0));
        Assert.Equal(255, Alpha(disc, disc.Width / 2, disc.Height / 2));
        var glow = BuiltInSprites.Render(BuiltInSprites.Glow.Name)!;
        // Halfway from the centre to the left edge the glow must already be weaker; an evenly
        // filled disc would give equal values and fail here.
        Assert.True(Alpha(glow, glow.Width / 2, glow.Height / 2) > Alpha(glow, glow.Width / 4, glow.Height / 2));
        Assert.Null(BuiltInSprites.Render("ui/no-such-shape"));
    }
}
