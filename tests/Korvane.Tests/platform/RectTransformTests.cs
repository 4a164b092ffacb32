/*
 * Checks where RectTransform places nodes on the canvas, how it converts points back, and that
 * earlier reads do not leave outdated results behind. Nodes hang under the root of a HeadlessHost,
 * whose canvas is 1080 by 1920 units with y pointing up, so its centre is (540, 960). Panel makes
 * a node with a given size and position, leaving anchors and pivot at their centred defaults. The
 * expected numbers follow from these facts and can be recomputed by hand.
 */
using System.Numerics;
using Korvane.Platform;

namespace Korvane.Tests.Platform;

public class RectTransformTests
{
    private static Node Panel(Node parent, Vector2 size, Vector2 position)
    {
        var n = new Node("panel", parent);
        n.Rect.SizeDelta = size;
        n.Rect.AnchoredPosition = position;
        return n;
    }

    [Theory]
    // anchor, pivot, anchored position → the pivot's place on the canvas
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 540f, 960f)]
    [InlineData(0f, 1f, 0f, 1f, 10f, -20f, 10f, 1900f)]
    [InlineData(1f, 0f, 1f, 0f, -50f, 50f, 1030f, 50f)]
    [InlineData(0.5f, 1f, 0.5f, 1f, 0f, -100f, 540f, 1820f)]
    public void Anchors_and_pivot_place_the_node_on_the_canvas(float ax, float ay, float px, float py, float x, float y, float cx, float cy)
    {
        var host = new HeadlessHost(measureText: false);
        var n = Panel(host.Root, new Vector2(200, 100), new Vector2(x, y));
        // With both anchors at one point the size is SizeDelta alone, and the position counts from
        // that point. In the second case the anchor (0, 1) lies at (0, 1920), so an offset of (10,
        // -20) puts the pivot at (10, 1900).
        n.Rect.AnchorMin = n.Rect.AnchorMax = new Vector2(ax, ay);
        n.Rect.Pivot = new Vector2(px, py);
        // A node's local origin is its pivot, so transforming zero gives the pivot's place.
        var pivotOnCanvas = Vector2.Transform(Vector2.Zero, n.Rect.LocalToCanvas);
        Assert.Equal(cx, pivotOnCanvas.X, 3);
        Assert.Equal(cy, pivotOnCanvas.Y, 3);
    }

    [Fact]
    public void A_stretched_node_follows_its_parent_size()
    {
        var host = new HeadlessHost(measureText: false);
        var parent = Panel(host.Root, new Vector2(400, 300), Vector2.Zero);
        var child = new Node("child", parent);
        child.Rect.Stretch(left: 10, right: 30, bottom: 5, top: 15);
        // The insets come off the parent's size: 400 - 10 - 30 = 360 and 300 - 5 - 15 = 280.
        // Reading the size before the parent changes matters, as the second read must not return
        // this one.
        Assert.Equal(new Vector2(360, 280), child.Rect.Size);
        parent.Rect.SizeDelta = new Vector2(500, 300);
        Assert.Equal(new Vector2(460, 280), child.Rect.Size);
        Span<Vector2> corners = stackalloc Vector2[4];
        child.Rect.GetCanvasCorners(corners);
        // Corner 0 is the lower left. The resized parent reaches 250 left of and 150 below the
        // canvas centre, and the insets of 10 and 5 bring the child to (300, 815).
        Assert.Equal(new Vector2(540 - 250 + 10, 960 - 150 + 5), corners[0]);
    }

    public static TheoryData<string> Changes() => ["resize the outer", "move the outer", "scale and turn the outer", "anchor the middle", "move the leaf under the other", "set the outer as it stands"];

    /// <summary>
    /// Sizes and hit tests read before a change to a rectangle further up read as they do in the same tree built
    /// after it: what a rectangle keeps between reads goes stale with any change above it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_rectangle_read_before_a_change_above_it_reads_as_one_built_after_it(string change)
    {
        (Node leaf, Action apply) Build()
        {
            // Each tree gets its own host, so applying the change to one cannot affect the other.
            var host = new HeadlessHost(measureText: false);
            var outer = Panel(host.Root, new Vector2(400, 300), new Vector2(20, -40));
            var other = Panel(host.Root, new Vector2(200, 600), new Vector2(-300, 100));
            var middle = new Node("middle", outer);
            // Middle and leaf are both stretched, so a change to the outer rectangle reaches the
            // leaf's size through two levels.
            middle.Rect.Stretch(left: 10, right: 30, bottom: 5, top: 15);
            var leaf = new Node("leaf", middle);
            leaf.Rect.Stretch(left: 4, right: 4, bottom: 8, top: 0);
            Action apply = change switch
            {
                "resize the outer" => () => outer.Rect.SizeDelta = new Vector2(700, 120),
                "move the outer" => () => outer.Rect.AnchoredPosition = new Vector2(-200, 300),
                "scale and turn the outer" => () => (outer.Rect.LocalScale, outer.Rect.RotationZ) = (new Vector3(2, 0.5f, 1), 30),
                "anchor the middle" => () => middle.Rect.SetAnchors(new Vector2(0, 0.5f), new Vector2(0.5f, 1)),
                "move the leaf under the other" => () => leaf.SetParent(other),
                _ => () => outer.Rect.SizeDelta = outer.Rect.SizeDelta,
            };
            return (leaf, apply);
        }
        // Size, corners and hit tests are all read, since each could hold on to an outdated result
        // separately.
        static (Vector2 size, Vector2[] corners, bool[] hits) Read(Node leaf)
        {
            var corners = new Vector2[4];
            leaf.Rect.GetCanvasCorners(corners);
            var probes = new[] { new Vector2(540, 960), new Vector2(300, 1200), new Vector2(700, 800), new Vector2(250, 1000) };
            return (leaf.Rect.Size, corners, probes.Select(leaf.Rect.ContainsCanvasPoint).ToArray());
        }

        var (readFirst, applyLate) = Build();
        // This read must come before the change: it makes the rectangles work out their values
        // once, without which the test could not catch a stale one.
        var before = Read(readFirst);
        applyLate();
        var (builtAfter, applyEarly) = Build();
        // The second tree is changed before its first read, so its values are worked out fresh and
        // serve as the expectation.
        applyEarly();
        var expected = Read(builtAfter);
        var actual = Read(readFirst);
        Assert.Equal(expected.size, actual.size);
        Assert.Equal(expected.corners, actual.corners);
        Assert.Equal(expected.hits, actual.hits);
        // Guards against a change that moves nothing, for which the comparisons above would pass
        // without proving anything. The excepted case assigns the size it already has.
        if (change != "set the outer as it stands")
            Assert.NotEqual(before.corners, actual.corners);
    }

    [Fact]
    public void A_canvas_point_converts_into_a_scaled_and_turned_rectangle()
    {
        var host = new HeadlessHost(measureText: false);
        var n = Panel(host.Root, new Vector2(100, 100), new Vector2(100, 0));
        n.Rect.LocalScale = new Vector3(2, 2, 1);
        n.Rect.RotationZ = 90;
        Assert.True(n.Rect.CanvasToLocal(new Vector2(640, 980), out var local));
        // 20 units above the pivot on the canvas is 10 local units along +x after a quarter turn at scale 2.
        Assert.Equal(10f, local.X, 3);
        Assert.Equal(0f, local.Y, 3);
        // The side of 100 at scale 2 spans 200 on the canvas, so the square reaches 100 above its
        // centre at y 960. The edge is at 1060, between the two probes.
        Assert.True(n.Rect.ContainsCanvasPoint(new Vector2(640, 1050)));
        Assert.False(n.Rect.ContainsCanvasPoint(new Vector2(640, 1070)));
    }

    [Fact]
    public void Local_position_and_anchored_position_agree_when_anchors_move()
    {
        var host = new HeadlessHost(measureText: false);
        var parent = Panel(host.Root, new Vector2(400, 300), Vector2.Zero);
        var n = Panel(parent, new Vector2(100, 100), Vector2.Zero);
        n.Rect.AnchorMin = n.Rect.AnchorMax = new Vector2(0, 0);
        // The pivot sits at the parent's centre, while the anchor is its lower left corner 200 to
        // the left and 150 below. The anchored position is measured from there, giving (200, 150).
        n.Rect.LocalPosition = new Vector3(0, 0, 0);
        Assert.Equal(new Vector2(200, 150), n.Rect.AnchoredPosition);
    }

    [Fact]
    public void Euler_angles_read_back_normalised()
    {
        var n = new Node();
        // Angles read back within one turn: -90 gains 360 and 450 loses 360.
        n.Rect.LocalEulerAngles = new Vector3(0, 0, -90);
        Assert.Equal(270f, n.Rect.LocalEulerAngles.Z, 3);
        n.Rect.LocalEulerAngles = new Vector3(0, 0, 450);
        Assert.Equal(90f, n.Rect.LocalEulerAngles.Z, 3);
    }
}
