using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Color = Microsoft.Xna.Framework.Color;
using Rectangle = Microsoft.Xna.Framework.Rectangle;

namespace Korvane.Desktop;

/// <summary>
/// What a kept picture is made of, noted as it is drawn: the window pixels it covers, and among them the large
/// plain pieces, pixels an opaque rectangle of one colour filled and nothing drawn after it touched. Put back, the
/// plain pieces are filled opaquely with their colour and only the rest is copied from the picture: the same pixels,
/// and the software renderer fills a colour without blending in a third of the time it copies a texture.
/// </summary>
public sealed class PictureParts
{
    /// <summary>
    /// Smaller plain pieces are copied with the rest: every quad costs the renderer its setup in each tile it
    /// crosses, which the few pixels of a sliver do not pay back.
    /// </summary>
    public const int SmallestPlainSide = 24;

    /// <summary>What one drawing touched (whole pixels around it) and, for an opaque rectangle of one colour, the pixels it fills to their edges.</summary>
    private readonly record struct Mark(Rectangle Touched, Rectangle Filled, Color Colour);

    /// <summary>A triangle with every corner on a corner of its box, which it fills half of.</summary>
    private readonly record struct Half(float MinX, float MinY, float MaxX, float MaxY, Color Colour, int Missing, Rectangle Clip);

    private readonly List<Mark> marks = [];
    private readonly List<Rectangle> pieces = [];
    private readonly List<Rectangle> next = [];
    private Half? pending;

    /// <summary>The pixels filled plainly when the picture is put back, each with its colour; none overlap.</summary>
    public List<(Rectangle pixels, Color colour)> Plain { get; } = [];

    /// <summary>The pixels copied from the picture when it is put back; none overlap each other or a plain piece.</summary>
    public List<Rectangle> Copied { get; } = [];

    /// <summary>All the window pixels the picture covers; empty when nothing was drawn.</summary>
    public Rectangle Area { get; private set; }

    public void Begin()
    {
        marks.Clear();
        pending = null;
        Plain.Clear();
        Copied.Clear();
        Area = Rectangle.Empty;
    }

    /// <summary>Notes a triangle drawn under the clip; with the plain texture, two halves of one box in one opaque colour make a plain rectangle.</summary>
    public void Add(bool plain, in VertexPositionColorTexture a, in VertexPositionColorTexture b, in VertexPositionColorTexture c, Rectangle clip)
    {
        var minX = MathF.Min(a.Position.X, MathF.Min(b.Position.X, c.Position.X));
        var minY = MathF.Min(a.Position.Y, MathF.Min(b.Position.Y, c.Position.Y));
        var maxX = MathF.Max(a.Position.X, MathF.Max(b.Position.X, c.Position.X));
        var maxY = MathF.Max(a.Position.Y, MathF.Max(b.Position.Y, c.Position.Y));
        var corners = plain && a.Color.A == byte.MaxValue && a.Color == b.Color && a.Color == c.Color
            ? Corner(a, minX, minY, maxX, maxY) | Corner(b, minX, minY, maxX, maxY) | Corner(c, minX, minY, maxX, maxY)
            : 0;
        // Three corners of the box: the fourth is the one it leaves out, which the other half must hold.
        var missing = BitOperations.PopCount((uint)corners) == 3 ? BitOperations.TrailingZeroCount(~corners & 0xF) : -1;
        if (missing >= 0 && pending is { } first && first.MinX == minX && first.MinY == minY && first.MaxX == maxX && first.MaxY == maxY
            && first.Colour == a.Color && first.Clip == clip && (first.Missing ^ missing) == 3)
        {
            pending = null;
            marks.Add(new Mark(Touched(minX, minY, maxX, maxY, clip), Filled(minX, minY, maxX, maxY, clip), a.Color));
            return;
        }
        Settle();
        if (missing >= 0)
            pending = new Half(minX, minY, maxX, maxY, a.Color, missing, clip);
        else
            Touch(Touched(minX, minY, maxX, maxY, clip));
    }

    /// <summary>Works out the pieces from what was drawn, within the window.</summary>
    public void End(Rectangle window)
    {
        Settle();
        var area = Rectangle.Empty;
        foreach (var mark in marks)
        {
            var touched = Rectangle.Intersect(mark.Touched, window);
            if (!touched.IsEmpty)
                area = area.IsEmpty ? touched : Rectangle.Union(area, touched);
        }
        Area = area;
        for (var i = 0; i < marks.Count; i++)
        {
            if (marks[i].Filled.IsEmpty)
                continue;
            // What is still the rectangle's own colour once everything after it is drawn.
            pieces.Clear();
            pieces.Add(Rectangle.Intersect(marks[i].Filled, window));
            for (var j = i + 1; j < marks.Count && pieces.Count > 0; j++)
                Subtract(pieces, marks[j].Touched);
            foreach (var piece in pieces)
            {
                if (piece.Width >= SmallestPlainSide && piece.Height >= SmallestPlainSide)
                    Plain.Add((piece, marks[i].Colour));
            }
        }
        pieces.Clear();
        if (!area.IsEmpty)
            pieces.Add(area);
        foreach (var (pixels, _) in Plain)
            Subtract(pieces, pixels);
        Copied.AddRange(pieces);
        pieces.Clear();
        marks.Clear();
    }

    /// <summary>A lone half of a box is drawn like any triangle.</summary>
    private void Settle()
    {
        if (pending is not { } half)
            return;
        pending = null;
        Touch(Touched(half.MinX, half.MinY, half.MaxX, half.MaxY, half.Clip));
    }

    /// <summary>
    /// Notes pixels a drawing touched without filling them plainly. The glyphs of a line come one after another:
    /// one box around them all takes no more from the plain pieces before them and keeps the pieces few.
    /// </summary>
    private void Touch(Rectangle touched)
    {
        if (touched.IsEmpty)
            return;
        if (marks.Count > 0 && marks[^1] is { Filled.IsEmpty: true } last && Beside(last.Touched, touched))
            marks[^1] = last with { Touched = Rectangle.Union(last.Touched, touched) };
        else
            marks.Add(new Mark(touched, Rectangle.Empty, default));
    }

    /// <summary>Side by side on one line, a few pixels apart at most, so a box around both covers little else (unlike a frame's sides).</summary>
    private static bool Beside(Rectangle a, Rectangle b)
    {
        const int gap = 8;
        var around = Rectangle.Union(a, b);
        return a.Top < b.Bottom && b.Top < a.Bottom && a.Left - gap <= b.Right && b.Left - gap <= a.Right
            && (long)around.Width * around.Height <= 2L * ((long)a.Width * a.Height + (long)b.Width * b.Height);
    }

    /// <summary>Which corner of the box the vertex stands on, as a bit (none: 0).</summary>
    private static int Corner(in VertexPositionColorTexture v, float minX, float minY, float maxX, float maxY)
    {
        var x = v.Position.X == minX ? 0 : v.Position.X == maxX ? 1 : -1;
        var y = v.Position.Y == minY ? 0 : v.Position.Y == maxY ? 2 : -1;
        return x < 0 || y < 0 || minX == maxX || minY == maxY ? 0 : 1 << (x + y);
    }

    /// <summary>Every pixel the box reaches into, within the clip.</summary>
    private static Rectangle Touched(float minX, float minY, float maxX, float maxY, Rectangle clip) =>
        Within((int)MathF.Floor(minX), (int)MathF.Floor(minY), (int)MathF.Ceiling(maxX), (int)MathF.Ceiling(maxY), clip);

    /// <summary>The pixels wholly inside the box, within the clip.</summary>
    private static Rectangle Filled(float minX, float minY, float maxX, float maxY, Rectangle clip) =>
        Within((int)MathF.Ceiling(minX), (int)MathF.Ceiling(minY), (int)MathF.Floor(maxX), (int)MathF.Floor(maxY), clip);

    private static Rectangle Within(int left, int top, int right, int bottom, Rectangle clip) =>
        right > left && bottom > top ? Rectangle.Intersect(new Rectangle(left, top, right - left, bottom - top), clip) : Rectangle.Empty;

    /// <summary>Takes a rectangle out of each piece, leaving up to four pieces of each around it.</summary>
    private void Subtract(List<Rectangle> from, Rectangle hole)
    {
        if (hole.IsEmpty)
            return;
        next.Clear();
        foreach (var p in from)
        {
            if (!p.Intersects(hole))
            {
                next.Add(p);
                continue;
            }
            var top = Math.Max(p.Top, hole.Top);
            var bottom = Math.Min(p.Bottom, hole.Bottom);
            AddIf(next, p.Left, p.Top, p.Right, top);
            AddIf(next, p.Left, bottom, p.Right, p.Bottom);
            AddIf(next, p.Left, top, Math.Max(p.Left, hole.Left), bottom);
            AddIf(next, Math.Min(p.Right, hole.Right), top, p.Right, bottom);
        }
        from.Clear();
        from.AddRange(next);
    }

    private static void AddIf(List<Rectangle> pieces, int left, int top, int right, int bottom)
    {
        if (right > left && bottom > top)
            pieces.Add(new Rectangle(left, top, right - left, bottom - top));
    }
}
