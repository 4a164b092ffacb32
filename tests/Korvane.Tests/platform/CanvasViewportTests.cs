/*
 * Checks the mapping between window pixels and the 1080 by 1920 canvas, where the smaller of the
 * two size ratios sets the scale and the spare room is split into equal bars.
 */
using System.Numerics;
using Korvane.Platform;

namespace Korvane.Tests.Platform;

public class CanvasViewportTests
{
    /// <summary>
    /// For 900 by 960 the ratios are about 0.83 and 0.5, so the canvas is 540 wide and each side
    /// bar is (900 - 540) / 2 = 180.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1080, 1920, 1f, 0f, 0f)]
    [InlineData(900, 960, 0.5f, 180f, 0f)]
    [InlineData(540, 1200, 0.5f, 0f, 120f)]
    public void The_canvas_is_scaled_uniformly_and_centred_between_bars(int width, int height, float scale, float left, float top)
    {
        var v = new CanvasViewport(width, height);
        Assert.Equal(scale, v.Scale, 4);
        Assert.Equal((left, top), (v.Left, v.Top));
        // Canvas corners: bottom left is the window's lower-left of the canvas area, top right its upper right.
        Assert.Equal(new Vector2(left, top + 1920 * scale), v.CanvasToWindow(Vector2.Zero));
        // Canvas y grows upwards and window y downwards, so the canvas top maps to the smaller
        // window y.
        Assert.Equal(new Vector2(left + 1080 * scale, top), v.CanvasToWindow(new Vector2(1080, 1920)));
        var p = new Vector2(123.5f, 1500.25f);
        Assert.True(Vector2.Distance(p, v.WindowToCanvas(v.CanvasToWindow(p))) < 1e-3f);
        Assert.True(Vector2.Distance(v.CanvasToWindow(p), Vector2.Transform(p, v.CanvasToWindowMatrix)) < 1e-3f);
    }

    [Fact]
    public void A_click_in_a_bar_lands_outside_the_canvas()
    {
        var v = new CanvasViewport(900, 960);
        // Gives (10 - 180) / 0.5 = -340: the point must not be clamped to the canvas edge.
        Assert.True(v.WindowToCanvas(new Vector2(10, 480)).X < 0);
        Assert.True(v.WindowToCanvas(new Vector2(890, 480)).X > 1080);
    }
}
