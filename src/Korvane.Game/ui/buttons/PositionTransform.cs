using System.Drawing;
using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>Geometry for touches and nodes: canvas points into local coordinates, rectangles, offsets.</summary>
public static class PositionTransform
{
    /// <summary>A canvas point in the rectangle's local coordinates (origin at its pivot).</summary>
    public static Vector2 Screen2Rect(Vector2 inPos, RectTransform rt) =>
        rt.CanvasToLocal(inPos, out var local) ? local : Vector2.Zero;

    /// <summary>The node's rectangle on the canvas: its bottom-left corner and the extent to its top-right corner.</summary>
    public static RectangleF GetRect(Node obj)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        obj.Rect.GetCanvasCorners(corners);
        return new RectangleF(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }

    public static void SwapPosition(Node obj1, Node obj2) =>
        (obj1.Rect.LocalPosition, obj2.Rect.LocalPosition) = (obj2.Rect.LocalPosition, obj1.Rect.LocalPosition);

    /// <summary>pos moved by a uniformly random amount within ±offset on each axis.</summary>
    public static Vector2 PosAndRandomOffset2D(Vector2 pos, Vector2 offset) => PosAndRandomOffset2D(Scene.CurrentRandom, pos, offset);

    public static Vector2 PosAndRandomOffset2D(GameRandom random, Vector2 pos, Vector2 offset) =>
        new(pos.X + random.Range(-offset.X, offset.X), pos.Y + random.Range(-offset.Y, offset.Y));
}
