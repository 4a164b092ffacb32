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

    /// <summary>
    /// The subtree of a node with a <see cref="DrawCache"/>, under the clip in force: a surface that keeps pictures
    /// puts back the one it kept while it is still good, and draws the subtree through
    /// <see cref="SceneDrawing.DrawKept"/> when it is not.
    /// </summary>
    void DrawCached(Node node, CanvasRect? clip) => SceneDrawing.DrawKept(node, this, clip);
}
