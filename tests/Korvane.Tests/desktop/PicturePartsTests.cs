/*
 * Feeds small drawings to PictureParts as triangles and checks how it divides the picture into
 * plain pieces, which carry a colour, and copied ones. Each case goes through Begin, one or two
 * Add calls per box, then End, and only then are Plain, Copied and Area read. The expected pieces
 * are checked first, then their colours, and last that all pieces together tile the area.
 */
using Korvane.Desktop;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Korvane.Tests.Desktop;

/// <summary>
/// A kept picture's plain pieces are put back as fills of their colour instead of copies: a piece that takes in a
/// pixel anything but its opaque rectangle drew would show the wrong colour there.
/// </summary>
public class PicturePartsTests
{
    private static readonly Rectangle Window = new(0, 0, 540, 960);
    private static readonly Color Panel = new(30, 40, 80, 255);
    private static readonly Color Mark = new(200, 40, 40, 255);

    /// <summary>One drawing: a box in window pixels, plain or textured, in a colour, under a clip.</summary>
    public sealed record Drawn(float Left, float Top, float Right, float Bottom, bool Plain, Color Colour, Rectangle? Clip = null, bool HalfOnly = false);

    /// <summary>
    /// Expected rectangles are x, y, width, height, while drawings give their edges. The glyph over
    /// the panel covers 20 by 40 pixels and leaves four pieces: 3,000 above, 3,000 below, 1,200
    /// left and 2,000 right, which is 10,000 less the glyph's 800. With edges between pixels only
    /// whole pixels count: 10.5 to 110.5 gives 11 up to 110, a width of 99. The sliver, 10 pixels
    /// high, yields no plain piece at all.
    /// </summary>
    public static TheoryData<string, Drawn[], Rectangle[]> Cases => new()
    {
        { "an opaque plain box", [new(10, 10, 110, 110, true, Panel)], [new(10, 10, 100, 100)] },
        { "a glyph drawn over it later", [new(10, 10, 110, 110, true, Panel), new(40, 40, 60, 80, false, Color.White)],
            [new(10, 10, 100, 30), new(10, 80, 100, 30), new(10, 40, 30, 40), new(60, 40, 50, 40)] },
        { "a glyph drawn under it", [new(40, 50, 60, 70, false, Color.White), new(10, 10, 110, 110, true, Panel)], [new(10, 10, 100, 100)] },
        { "a translucent box", [new(10, 10, 110, 110, true, Panel * 0.5f)], [] },
        { "a textured box", [new(10, 10, 110, 110, false, Panel)], [] },
        { "one half of a box", [new(10, 10, 110, 110, true, Panel, HalfOnly: true)], [] },
        { "edges between pixels", [new(10.5f, 10.25f, 110.5f, 110.75f, true, Panel)], [new(11, 11, 99, 99)] },
        { "a clip across it", [new(10, 10, 110, 110, true, Panel, new Rectangle(0, 0, 540, 60))], [new(10, 10, 100, 50)] },
        { "a sliver", [new(10, 10, 110, 20, true, Panel)], [] },
        { "another colour over it", [new(10, 10, 110, 110, true, Panel), new(10, 60, 110, 110, true, Mark)],
            [new(10, 10, 100, 50), new(10, 60, 100, 50)] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Plain_pieces_hold_only_pixels_their_box_filled_last_and_with_the_copies_cover_the_picture_once(string name, Drawn[] drawings, Rectangle[] plain)
    {
        var parts = new PictureParts();
        parts.Begin();
        foreach (var d in drawings)
        {
            var clip = d.Clip ?? Window;
            VertexPositionColorTexture At(float x, float y) => new(new Vector3(x, y, 0f), d.Colour, Vector2.Zero);
            var (tl, tr, bl, br) = (At(d.Left, d.Top), At(d.Right, d.Top), At(d.Left, d.Bottom), At(d.Right, d.Bottom));
            // A box is two triangles sharing the diagonal from top right to bottom left. HalfOnly
            // leaves out the second, so the box is not wholly filled and must not count as plain.
            parts.Add(d.Plain, tl, tr, bl, clip);
            if (!d.HalfOnly)
                parts.Add(d.Plain, tr, br, bl, clip);
        }
        parts.End(Window);

        // Compared as sets, since the order of the pieces does not matter; a piece listed twice
        // would pass here but fail the count per pixel below.
        Assert.True(plain.ToHashSet().SetEquals(parts.Plain.Select(p => p.pixels)), $"{name}: plain pieces {string.Join(' ', parts.Plain.Select(p => p.pixels))}");
        // The last plain box containing the piece decides, as later drawings cover earlier ones:
        // in the two-colour case the lower piece lies in both boxes and must have Mark's colour.
        foreach (var (pixels, colour) in parts.Plain)
            Assert.Equal(drawings.Last(d => d.Plain && new Rectangle((int)d.Left, (int)d.Top, (int)(d.Right - d.Left), (int)(d.Bottom - d.Top)).Contains(pixels)).Colour, colour);
        // Every pixel of the picture is put back exactly once, filled or copied.
        var covered = new Dictionary<Point, int>();
        foreach (var piece in parts.Plain.Select(p => p.pixels).Concat(parts.Copied))
        {
            for (var y = piece.Top; y < piece.Bottom; y++)
            {
                for (var x = piece.Left; x < piece.Right; x++)
                    covered[new Point(x, y)] = covered.GetValueOrDefault(new Point(x, y)) + 1;
            }
        }
        Assert.All(covered.Values, times => Assert.Equal(1, times));
        // Together with the checks on either side this proves an exact tiling: no pixel twice,
        // none outside, and as many as the area holds.
        Assert.Equal(parts.Area.Width * parts.Area.Height, covered.Count);
        Assert.All(covered.Keys, p => Assert.True(parts.Area.Contains(p)));
    }
}
