using System.Numerics;

namespace Korvane.Platform;

/// <summary>
/// The triangles an image is drawn with, in its local coordinates: the whole rectangle, or nine slices when the
/// sprite has a border (corners keep their size, edges and centre stretch), cut down to the fill amount
/// horizontally, vertically, or as a clockwise sweep from twelve o'clock.
/// </summary>
public static class ImageMesh
{
    /// <summary>Appends the image's triangles, three vertices each.</summary>
    /// <param name="textureSize">The sprite's size in pixels; its border is counted in these pixels, drawn one canvas unit each.</param>
    public static void Build(Image image, Vector2 textureSize, List<MeshVertex> triangles)
    {
        var (min, max) = image.Rect.LocalRect;
        if (image.PreserveAspect && textureSize.X > 0 && textureSize.Y > 0)
            (min, max) = FitAspect(min, max, textureSize.X / textureSize.Y);
        var fill = image.FillAmount;
        if (fill <= 0f || max.X <= min.X || max.Y <= min.Y)
            return;
        if (image.FillMethod == FillMethod.Radial360 && fill < 1f)
        {
            Radial(min, max, fill, image.FillFromEnd, triangles);
            return;
        }
        var border = image.Sprite?.Border ?? 0f;
        Span<Quad> quads = stackalloc Quad[9];
        var count = border > 0f && textureSize.X > 0 && textureSize.Y > 0
            ? Sliced(min, max, border, textureSize, quads)
            : Whole(min, max, quads);
        // The middle of the nine slices of a hollow sprite is clear: nothing to draw.
        var skipped = count == 9 && image.Sprite is { Hollow: true } ? 4 : -1;
        for (var i = 0; i < count; i++)
        {
            if (i == skipped)
                continue;
            var q = quads[i];
            if (fill < 1f)
                q = Cut(q, min, max, fill, image.FillMethod == FillMethod.Vertical, image.FillFromEnd);
            if (q.Max.X > q.Min.X && q.Max.Y > q.Min.Y)
                Emit(q, triangles);
        }
    }

    /// <summary>A part of the rectangle and the part of the sprite it shows (uv min is the top-left).</summary>
    private readonly record struct Quad(Vector2 Min, Vector2 Max, Vector2 UvMin, Vector2 UvMax);

    private static int Whole(Vector2 min, Vector2 max, Span<Quad> quads)
    {
        quads[0] = new Quad(min, max, Vector2.Zero, Vector2.One);
        return 1;
    }

    private static int Sliced(Vector2 min, Vector2 max, float border, Vector2 textureSize, Span<Quad> quads)
    {
        var size = max - min;
        // Corners shrink together when the rectangle is smaller than two borders.
        var inset = Math.Min(border, Math.Min(size.X, size.Y) / 2f);
        ReadOnlySpan<float> xs = [min.X, min.X + inset, max.X - inset, max.X];
        ReadOnlySpan<float> ys = [min.Y, min.Y + inset, max.Y - inset, max.Y];
        var bu = Math.Min(0.5f, border / textureSize.X);
        var bv = Math.Min(0.5f, border / textureSize.Y);
        ReadOnlySpan<float> us = [0f, bu, 1f - bu, 1f];
        // Texture rows run downwards: the bottom slice samples the bottom of the sprite.
        ReadOnlySpan<float> vs = [1f, 1f - bv, bv, 0f];
        var n = 0;
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                quads[n++] = new Quad(
                    new Vector2(xs[column], ys[row]), new Vector2(xs[column + 1], ys[row + 1]),
                    new Vector2(us[column], vs[row + 1]), new Vector2(us[column + 1], vs[row]));
            }
        }
        return n;
    }

    /// <summary>Keeps the part of a quad on the filled side of the fill line, sampling the sprite to match.</summary>
    private static Quad Cut(Quad q, Vector2 min, Vector2 max, float fill, bool vertical, bool fromEnd)
    {
        if (!vertical)
        {
            var line = fromEnd ? max.X - (max.X - min.X) * fill : min.X + (max.X - min.X) * fill;
            var lo = fromEnd ? Math.Max(q.Min.X, line) : q.Min.X;
            var hi = fromEnd ? q.Max.X : Math.Min(q.Max.X, line);
            if (hi <= lo)
                return q with { Max = q.Min };
            return new Quad(new Vector2(lo, q.Min.Y), new Vector2(hi, q.Max.Y),
                new Vector2(U(q, lo), q.UvMin.Y), new Vector2(U(q, hi), q.UvMax.Y));
        }
        var cut = fromEnd ? max.Y - (max.Y - min.Y) * fill : min.Y + (max.Y - min.Y) * fill;
        var bottom = fromEnd ? Math.Max(q.Min.Y, cut) : q.Min.Y;
        var top = fromEnd ? q.Max.Y : Math.Min(q.Max.Y, cut);
        if (top <= bottom)
            return q with { Max = q.Min };
        return new Quad(new Vector2(q.Min.X, bottom), new Vector2(q.Max.X, top),
            new Vector2(q.UvMin.X, V(q, top)), new Vector2(q.UvMax.X, V(q, bottom)));
    }

    private static float U(Quad q, float x) =>
        q.Max.X > q.Min.X ? float.Lerp(q.UvMin.X, q.UvMax.X, (x - q.Min.X) / (q.Max.X - q.Min.X)) : q.UvMin.X;

    // uv min is at the top of the quad, uv max at the bottom.
    private static float V(Quad q, float y) =>
        q.Max.Y > q.Min.Y ? float.Lerp(q.UvMax.Y, q.UvMin.Y, (y - q.Min.Y) / (q.Max.Y - q.Min.Y)) : q.UvMin.Y;

    private static void Emit(Quad q, List<MeshVertex> triangles)
    {
        var bottomLeft = new MeshVertex(q.Min, new Vector2(q.UvMin.X, q.UvMax.Y));
        var topLeft = new MeshVertex(new Vector2(q.Min.X, q.Max.Y), q.UvMin);
        var topRight = new MeshVertex(q.Max, new Vector2(q.UvMax.X, q.UvMin.Y));
        var bottomRight = new MeshVertex(new Vector2(q.Max.X, q.Min.Y), q.UvMax);
        triangles.Add(bottomLeft);
        triangles.Add(topLeft);
        triangles.Add(topRight);
        triangles.Add(bottomLeft);
        triangles.Add(topRight);
        triangles.Add(bottomRight);
    }

    /// <summary>A sweep from twelve o'clock, clockwise (anticlockwise from the end), as a fan of triangles.</summary>
    private static void Radial(Vector2 min, Vector2 max, float fill, bool anticlockwise, List<MeshVertex> triangles)
    {
        var centre = (min + max) / 2f;
        var half = (max - min) / 2f;
        var sweep = fill * MathF.Tau;
        var corner = MathF.Atan2(half.X, half.Y);
        Span<float> angles = stackalloc float[6];
        var n = 0;
        angles[n++] = 0f;
        foreach (var a in (ReadOnlySpan<float>)[corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner])
        {
            if (a < sweep)
                angles[n++] = a;
        }
        angles[n++] = sweep;
        var centreVertex = Vertex(centre, min, max);
        for (var i = 0; i + 1 < n; i++)
        {
            triangles.Add(centreVertex);
            triangles.Add(Vertex(OnEdge(centre, half, angles[i], anticlockwise), min, max));
            triangles.Add(Vertex(OnEdge(centre, half, angles[i + 1], anticlockwise), min, max));
        }
    }

    private static Vector2 OnEdge(Vector2 centre, Vector2 half, float angle, bool anticlockwise)
    {
        var direction = new Vector2(MathF.Sin(angle) * (anticlockwise ? -1f : 1f), MathF.Cos(angle));
        var tx = MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.PositiveInfinity;
        var ty = MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.PositiveInfinity;
        return centre + direction * Math.Min(tx, ty);
    }

    private static MeshVertex Vertex(Vector2 p, Vector2 min, Vector2 max) =>
        new(p, new Vector2((p.X - min.X) / (max.X - min.X), 1f - (p.Y - min.Y) / (max.Y - min.Y)));

    private static (Vector2, Vector2) FitAspect(Vector2 min, Vector2 max, float aspect)
    {
        var size = max - min;
        var centre = (min + max) / 2f;
        var fitted = size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
        return (centre - fitted / 2f, centre + fitted / 2f);
    }
}
