using System.Numerics;

namespace Korvane.Platform;

/// <summary>What a window draws the scene onto, graphic by graphic, in the order they stack (later on top).</summary>
public interface IDrawSurface
{
    /// <summary>Clips what follows to the rectangle, or stops clipping when null.</summary>
    void SetClip(CanvasRect? clip);

    void DrawImage(Image image, in Matrix3x2 localToCanvas);

    void DrawText(Text text, in Matrix3x2 localToCanvas);

    /// <summary>A solid rectangle given in a node's local coordinates, such as a text caret.</summary>
    void DrawSolid(Vector2 localMin, Vector2 localMax, Color color, in Matrix3x2 localToCanvas);
}
