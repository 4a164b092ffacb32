using System.Numerics;

namespace Korvane.Platform;

/// <summary>
/// Walks the node tree in drawing order: a node's own graphics, then its children in order, so later siblings
/// cover earlier ones. Inactive and disabled things are skipped, a node scaled to nothing hides its subtree, and a
/// rect mask clips its subtree to its rectangle (nested masks clip to what both allow). A subtree under a draw
/// cache is handed to the surface whole, to draw or to put back as it kept it.
/// </summary>
public static class SceneDrawing
{
    /// <summary>How long the caret of a focused input field stays on, then off.</summary>
    public const float CaretBlinkSeconds = 0.5f;

    private static readonly CanvasRect WholeCanvas = new(0f, 0f, Canvas.Width, Canvas.Height);

    public static void Draw(Node root, IDrawSurface surface)
    {
        surface.SetClip(null);
        Visit(root, surface, null, kept: false);
        surface.SetClip(null);
    }

    /// <summary>
    /// Draws a cached node's subtree as it stands, with the clip in force around it, caches inside it drawn as
    /// the rest; false when the picture changes with the clock alone (a caret blinks in it), so it cannot be kept.
    /// Given a list, the nodes drawn over the cache are left out and listed with their clips, to be drawn over the
    /// picture through <see cref="DrawOver"/>; without one, they are drawn in their places.
    /// </summary>
    public static bool DrawKept(Node node, IDrawSurface surface, CanvasRect? clip, List<(Node node, CanvasRect? clip)>? over = null) =>
        Visit(node, surface, clip, kept: true, over);

    /// <summary>Draws the nodes a picture left out, each under its own clip, over the picture; the clip is put back after.</summary>
    public static void DrawOver(List<(Node node, CanvasRect? clip)> over, IDrawSurface surface, CanvasRect? clip)
    {
        if (over.Count == 0)
            return;
        foreach (var (node, itsClip) in over)
        {
            surface.SetClip(itsClip);
            Visit(node, surface, itsClip, kept: true, over: null);
        }
        surface.SetClip(clip);
    }

    /// <summary>Visits a node and its subtree; false when what it drew changes with the clock alone.</summary>
    private static bool Visit(Node node, IDrawSurface surface, CanvasRect? clip, bool kept, List<(Node node, CanvasRect? clip)>? over = null)
    {
        // Listed hidden too: shown again, it is drawn over the picture without drawing the picture again.
        if (over is not null && node.drawnOverCache)
        {
            over.Add((node, clip));
            return true;
        }
        if (!node.ActiveInHierarchy)
            return true;
        var toCanvas = node.Rect.LocalToCanvas;
        if (MathF.Abs(toCanvas.GetDeterminant()) < 1e-12f)
            return true;
        if (!kept && node.GetComponent<DrawCache>() is { IsActiveAndEnabled: true })
        {
            surface.DrawCached(node, clip);
            return true;
        }
        var keepable = true;
        var outerClip = clip;
        if (node.GetComponent<RectMask>() is { IsActiveAndEnabled: true })
        {
            var own = CanvasRect.Around(node.Rect);
            clip = clip is { } c ? c.Intersect(own) : own;
            if (clip.Value.IsEmpty)
                return true;
            surface.SetClip(clip);
        }
        DrawGraphics(node, toCanvas, clip ?? WholeCanvas, surface);
        // The lists themselves: walked every frame, enumerated without a box.
        foreach (var child in node.ChildList)
            keepable &= Visit(child, surface, clip, kept, over);
        if (node.GetComponent<InputField>() is { IsActiveAndEnabled: true, IsFocused: true, textComponent: { } label } field
            && label.node.ActiveInHierarchy)
        {
            keepable = false;
            if (CaretOn(field.SinceLastEdit))
            {
                var (min, max) = Caret.Of(label, field.CaretIndex);
                surface.DrawSolid(min, max, label.DrawColor, label.Rect.LocalToCanvas);
            }
        }
        if (clip != outerClip)
            surface.SetClip(outerClip);
        return keepable;
    }

    /// <summary>Draws the node's graphics, leaving out those wholly outside the clip (children may still reach into it).</summary>
    private static void DrawGraphics(Node node, Matrix3x2 toCanvas, CanvasRect clip, IDrawSurface surface)
    {
        var (min, max) = node.Rect.LocalRect;
        foreach (var component in node.ComponentList)
        {
            switch (component)
            {
                case Image { IsActiveAndEnabled: true } image when image.DrawColor.a > 0f:
                    if (InView(toCanvas, min, max, clip))
                        surface.DrawImage(image, toCanvas);
                    break;
                case Text { IsActiveAndEnabled: true } text when text.DrawColor.a > 0f && text.Value.Length > 0:
                    // A label may run past its rectangle by as much as its text is larger.
                    var layout = text.Layout();
                    var overflow = Vector2.Max(Vector2.Zero, new Vector2(layout.Width, layout.Height) - (max - min));
                    if (InView(toCanvas, min - overflow, max + overflow, clip))
                        surface.DrawText(text, toCanvas);
                    break;
            }
        }
    }

    private static bool InView(Matrix3x2 toCanvas, Vector2 min, Vector2 max, CanvasRect clip) =>
        !CanvasRect.Around(toCanvas, min, max).Intersect(clip).IsEmpty;

    /// <summary>The caret shows for the first half of each blink period, counted from the last edit or caret move.</summary>
    public static bool CaretOn(double sinceEdit) => (long)Math.Floor(sinceEdit / CaretBlinkSeconds) % 2 == 0;
}
