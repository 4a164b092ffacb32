using System.Numerics;

namespace Korvane.Platform;

/// <summary>An upright rectangle on the canvas, in canvas units (y up).</summary>
public readonly record struct CanvasRect(float MinX, float MinY, float MaxX, float MaxY)
{
    public bool IsEmpty => MaxX <= MinX || MaxY <= MinY;

    public CanvasRect Intersect(CanvasRect other) => new(
        Math.Max(MinX, other.MinX), Math.Max(MinY, other.MinY),
        Math.Min(MaxX, other.MaxX), Math.Min(MaxY, other.MaxY));

    /// <summary>The upright box around a node's rectangle as drawn, rotation and scale included.</summary>
    public static CanvasRect Around(RectTransform rect)
    {
        var (min, max) = rect.LocalRect;
        return Around(rect.LocalToCanvas, min, max);
    }

    /// <summary>The upright box around a local rectangle carried onto the canvas by a matrix.</summary>
    public static CanvasRect Around(Matrix3x2 toCanvas, Vector2 localMin, Vector2 localMax)
    {
        var a = Vector2.Transform(localMin, toCanvas);
        var b = Vector2.Transform(new Vector2(localMin.X, localMax.Y), toCanvas);
        var c = Vector2.Transform(localMax, toCanvas);
        var d = Vector2.Transform(new Vector2(localMax.X, localMin.Y), toCanvas);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new CanvasRect(min.X, min.Y, max.X, max.Y);
    }
}
