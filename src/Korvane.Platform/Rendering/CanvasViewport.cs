using System.Numerics;

namespace Korvane.Platform;

/// <summary>
/// Where the canvas sits in a window: scaled uniformly to fit, centred, with bars on the two spare sides. Window
/// pixels run right and down from the top-left corner; the canvas runs right and up.
/// </summary>
public readonly record struct CanvasViewport
{
    public CanvasViewport(int windowWidth, int windowHeight)
    {
        WindowWidth = Math.Max(1, windowWidth);
        WindowHeight = Math.Max(1, windowHeight);
        Scale = Math.Min(WindowWidth / Canvas.Width, WindowHeight / Canvas.Height);
        // Whole-pixel offsets keep the canvas's pixel grid on the window's, so glyphs stay sharp.
        Left = MathF.Floor((WindowWidth - Canvas.Width * Scale) / 2f);
        Top = MathF.Floor((WindowHeight - Canvas.Height * Scale) / 2f);
    }

    public int WindowWidth { get; }

    public int WindowHeight { get; }

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale { get; }

    /// <summary>The width of the bar on the left (0 when the bars are above and below).</summary>
    public float Left { get; }

    /// <summary>The height of the bar on top (0 when the bars are left and right).</summary>
    public float Top { get; }

    /// <summary>The canvas area in window pixels: left, top, width, height.</summary>
    public (float x, float y, float width, float height) CanvasArea => (Left, Top, Canvas.Width * Scale, Canvas.Height * Scale);

    public Vector2 CanvasToWindow(Vector2 canvasPoint) =>
        new(Left + canvasPoint.X * Scale, Top + (Canvas.Height - canvasPoint.Y) * Scale);

    public Vector2 WindowToCanvas(Vector2 windowPoint) =>
        new((windowPoint.X - Left) / Scale, Canvas.Height - (windowPoint.Y - Top) / Scale);

    /// <summary>The matrix from canvas units into window pixels (it flips y).</summary>
    public Matrix3x2 CanvasToWindowMatrix =>
        new(Scale, 0f, 0f, -Scale, Left, Top + Canvas.Height * Scale);
}
