/*
 * Checks the PositionTransform helpers that convert between canvas points and node rectangles,
 * swap two nodes and scatter a point at random. Each test creates its own HeadlessHost and, where
 * nodes are needed, places boxes relative to the canvas centre at (540, 960). Expected values are
 * written as sums so that each term can be matched to an offset in the set-up.
 */
using System.Numerics;
using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Tests.UI;

public class PositionTransformTests
{
    [Fact]
    public void Canvas_points_land_in_local_coordinates_of_a_scaled_and_offset_rectangle()
    {
        var host = new HeadlessHost(measureText: false);
        var parent = UiScene.Box(host.Root, "parent", new Vector2(100, 0), new Vector2(400, 400));
        parent.Rect.LocalScale = new Vector3(2, 2, 1);
        var child = UiScene.Box(parent, "child", new Vector2(50, 50), new Vector2(100, 100));

        // The child's centre lies at 100 + 2 × 50 = 200 across and 2 × 50 = 100 up. The point is
        // 20 right and 10 below it, which the parent's scale of 2 halves to (10, -5).
        var local = PositionTransform.Screen2Rect(UiScene.At(new Vector2(100 + 100 + 20, 100 - 10)), child.Rect);

        Assert.Equal(10f, local.X, 3);
        Assert.Equal(-5f, local.Y, 3);
    }

    [Fact]
    public void GetRect_spans_bottom_left_to_top_right_on_the_canvas()
    {
        var host = new HeadlessHost(measureText: false);
        var node = UiScene.Box(host.Root, "n", new Vector2(10, 20), new Vector2(200, 100));

        var r = PositionTransform.GetRect(node);

        // X and Y are the bottom-left corner, so half the size is taken off the centre.
        Assert.Equal((540f + 10 - 100, 960f + 20 - 50, 200f, 100f), (r.X, r.Y, r.Width, r.Height));
    }

    [Fact]
    public void SwapPosition_exchanges_local_positions()
    {
        var host = new HeadlessHost(measureText: false);
        var a = UiScene.Box(host.Root, "a", new Vector2(1, 2), new Vector2(10, 10));
        var b = UiScene.Box(host.Root, "b", new Vector2(30, 40), new Vector2(10, 10));

        PositionTransform.SwapPosition(a, b);

        Assert.Equal(new Vector2(30, 40), a.Rect.AnchoredPosition);
        Assert.Equal(new Vector2(1, 2), b.Rect.AnchoredPosition);
    }

    [Fact]
    public void A_random_offset_stays_within_its_bounds_on_each_axis()
    {
        _ = new HeadlessHost(seed: 7, measureText: false);
        var points = Enumerable.Range(0, 200)
            .Select(_ => PositionTransform.PosAndRandomOffset2D(new Vector2(100, -50), new Vector2(10, 0)))
            .ToList();
        // The range checks alone would pass if the helper returned the centre each time, so the
        // two Contains checks demand points near both ends. A bound of 0 must leave Y exactly
        // unchanged.
        Assert.All(points, p => Assert.InRange(p.X, 90f, 110f));
        Assert.All(points, p => Assert.Equal(-50f, p.Y));
        Assert.Contains(points, p => p.X < 95);
        Assert.Contains(points, p => p.X > 105);
    }
}
