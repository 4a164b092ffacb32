/*
 * Checks the triangles that ImageMesh.Build makes for an Image: nine-slice borders, hollow
 * sprites, and linear and radial fills. MakeImage puts an image of a given size under a headless
 * host's root, Mesh collects its triangles, and the tests compare vertex positions, texture
 * coordinates and total area. Positions are relative to the rectangle's centre with y upwards, so
 * a width of 600 runs from -300 to 300.
 */
using System.Numerics;
using Korvane.Platform;

namespace Korvane.Tests.Platform;

public class ImageMeshTests
{
    private static Image MakeImage(HeadlessHost host, Vector2 size, Sprite? sprite = null)
    {
        var node = new Node("image", host.Root);
        node.Rect.SizeDelta = size;
        var image = node.AddComponent<Image>();
        image.Sprite = sprite;
        return image;
    }

    private static List<MeshVertex> Mesh(Image image, Vector2 textureSize)
    {
        var triangles = new List<MeshVertex>();
        ImageMesh.Build(image, textureSize, triangles);
        return triangles;
    }

    /// <summary>
    /// Sums half the absolute cross product of each vertex triple, so winding does not matter.
    /// Overlapping triangles count twice, which lets a total equal to the rectangle's area expose
    /// both gaps and overlaps.
    /// </summary>
    private static float Area(List<MeshVertex> t)
    {
        var area = 0f;
        for (var i = 0; i < t.Count; i += 3)
        {
            var a = t[i].Position;
            var b = t[i + 1].Position;
            var c = t[i + 2].Position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
        }
        return area;
    }

    [Fact]
    public void Nine_slices_keep_the_corners_and_stretch_the_middle()
    {
        var host = new HeadlessHost(measureText: false);
        var image = MakeImage(host, new Vector2(600, 150), new Sprite("ui/rounded", 32));
        var t = Mesh(image, new Vector2(96, 96));
        // Nine pieces of two triangles, with three vertices each.
        Assert.Equal(9 * 6, t.Count);
        // The bottom-left corner piece: 32 units square, sampling the sprite's 32 bottom-left pixels.
        var corner = t.Take(6).ToList();
        // Relies on the bottom-left piece coming first in the list. Its far corner is -300 + 32 =
        // -268 and -75 + 32 = -43.
        Assert.Equal(new Vector2(-300, -75), corner.Select(v => v.Position).Aggregate(Vector2.Min));
        Assert.Equal(new Vector2(-268, -43), corner.Select(v => v.Position).Aggregate(Vector2.Max));
        Assert.True(Vector2.Distance(new Vector2(0, 64f / 96f), corner.Select(v => v.Uv).Aggregate(Vector2.Min)) < 1e-5f);
        Assert.True(Vector2.Distance(new Vector2(32f / 96f, 1f), corner.Select(v => v.Uv).Aggregate(Vector2.Max)) < 1e-5f);
        Assert.Equal(600 * 150, Area(t), 1);
    }

    [Fact]
    public void A_hollow_sprite_draws_its_rim_alone()
    {
        var host = new HeadlessHost(measureText: false);
        var t = Mesh(MakeImage(host, new Vector2(600, 150), BuiltInSprites.RoundedOutline), new Vector2(96, 96));
        Assert.Equal(8 * 6, t.Count);
        // The centre piece is left out: 90,000 - 536 × 86 = 43,904.
        Assert.Equal(600 * 150 - (600 - 64) * (150 - 64), Area(t), 1);
    }

    [Fact]
    public void Corners_shrink_together_when_the_rectangle_is_smaller_than_two_borders()
    {
        var host = new HeadlessHost(measureText: false);
        var t = Mesh(MakeImage(host, new Vector2(40, 200), new Sprite("ui/rounded", 32)), new Vector2(96, 96));
        var xs = t.Select(v => v.Position.X).Distinct().Order().ToArray();
        // Two 32-unit borders need 64 units but only 40 exist, so each shrinks to 20 and they meet
        // at 0. Distinct compares exactly, so both sides must land on the same value.
        Assert.Equal([-20f, 0f, 20f], xs);
        Assert.Equal(40 * 200, Area(t), 1);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, false, -50f, 0f, -50f, 50f)]
    [InlineData(FillMethod.Horizontal, true, 0f, 50f, -50f, 50f)]
    [InlineData(FillMethod.Vertical, false, -50f, 50f, -50f, 0f)]
    [InlineData(FillMethod.Vertical, true, -50f, 50f, 0f, 50f)]
    public void A_half_fill_keeps_the_half_on_its_start_side_and_samples_the_matching_half(
        FillMethod method, bool fromEnd, float minX, float maxX, float minY, float maxY)
    {
        var host = new HeadlessHost(measureText: false);
        var image = MakeImage(host, new Vector2(100, 100), new Sprite("bar"));
        image.FillMethod = method;
        image.FillFromEnd = fromEnd;
        image.FillAmount = 0.5f;
        var t = Mesh(image, new Vector2(64, 64));
        Assert.Equal(new Vector2(minX, minY), t.Select(v => v.Position).Aggregate(Vector2.Min));
        Assert.Equal(new Vector2(maxX, maxY), t.Select(v => v.Position).Aggregate(Vector2.Max));
        // Texture v runs down: the canvas's bottom half samples v from 0.5 to 1.
        foreach (var v in t)
        {
            // Texture coordinates follow the position in the full rectangle, so a fill crops the
            // picture and does not squeeze it: the right half samples u from 0.5 to 1.
            Assert.Equal((v.Position.X + 50f) / 100f, v.Uv.X, 4);
            Assert.Equal(1f - (v.Position.Y + 50f) / 100f, v.Uv.Y, 4);
        }
    }

    /// <summary>
    /// Area is compared only at quarter turns because elsewhere it is not proportional to the fill.
    /// At 0.1 the hand stands at 36° and sweeps about 908 units of the square, not 1000.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.6f)]
    [InlineData(0.95f)]
    public void A_radial_fill_sweeps_clockwise_from_twelve_oclock_like_a_clock_hand(float fill)
    {
        var host = new HeadlessHost(measureText: false);
        var image = MakeImage(host, new Vector2(100, 100));
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = fill;
        var t = Mesh(image, Vector2.Zero);
        var first = t[1].Position;
        var last = t[^1].Position;
        Assert.Equal(new Vector2(0, 50), first);
        // Passing x before y measures the angle clockwise from straight up. The left half comes
        // out negative and gets a full turn added: a fill of 0.6 reads as -144°, then 216°.
        var angle = MathF.Atan2(last.X, last.Y);
        Assert.Equal(fill * MathF.Tau, angle < 0 ? angle + MathF.Tau : angle, 3);
        // Quarter turns cover quarters of the square.
        if (fill is 0.25f or 0.5f)
            Assert.Equal(100 * 100 * fill, Area(t), 1);
    }

    [Fact]
    public void Nothing_is_drawn_at_zero_fill()
    {
        var host = new HeadlessHost(measureText: false);
        var image = MakeImage(host, new Vector2(100, 100));
        image.FillAmount = 0f;
        Assert.Empty(Mesh(image, Vector2.Zero));
    }
}
