using System.Numerics;
using Korvane.Platform;
using Microsoft.Xna.Framework.Graphics;
using Rectangle = Microsoft.Xna.Framework.Rectangle;
using Vector3 = Microsoft.Xna.Framework.Vector3;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Korvane.Desktop;

/// <summary>
/// Draws the scene into the window: images as meshes of their sprites, labels through the text drawer, clips
/// as scissor rectangles, cached subtrees as the pictures kept of them. Nothing is drawn outside the canvas, so the
/// letterbox bars stay clear.
/// </summary>
public sealed class SceneRenderer(GraphicsDevice device, TriangleBatch batch, SpriteLibrary sprites, TextDrawer texts, KeptPictures kept) : IDrawSurface
{
    private readonly List<MeshVertex> mesh = [];
    private CanvasViewport viewport;
    private Matrix3x2 canvasToWindow;
    private Rectangle scissor;

    /// <summary>The draw calls the last frame took.</summary>
    public int DrawCalls => batch.DrawCalls;

    public void Draw(Scene scene, CanvasViewport into)
    {
        viewport = into;
        canvasToWindow = into.CanvasToWindowMatrix;
        kept.NextFrame();
        batch.Begin();
        SceneDrawing.Draw(scene.Root, this);
        batch.Flush();
    }

    public void SetClip(CanvasRect? clip)
    {
        var (x, y, width, height) = viewport.CanvasArea;
        var canvas = new CanvasRect(0f, 0f, Korvane.Platform.Canvas.Width, Korvane.Platform.Canvas.Height);
        var r = clip is { } c ? c.Intersect(canvas) : canvas;
        if (r.IsEmpty)
        {
            scissor = Rectangle.Empty;
            batch.SetScissor(scissor);
            return;
        }
        var topLeft = viewport.CanvasToWindow(new Vector2(r.MinX, r.MaxY));
        var bottomRight = viewport.CanvasToWindow(new Vector2(r.MaxX, r.MinY));
        var left = (int)MathF.Round(Math.Max(topLeft.X, x));
        var top = (int)MathF.Round(Math.Max(topLeft.Y, y));
        var right = (int)MathF.Round(Math.Min(bottomRight.X, x + width));
        var bottom = (int)MathF.Round(Math.Min(bottomRight.Y, y + height));
        scissor = new Rectangle(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
        batch.SetScissor(scissor);
    }

    /// <summary>
    /// Puts back the picture kept of the subtree, after drawing it again into its target when anything under the
    /// node changed, the node moved or the clip around it is another.
    /// </summary>
    public void DrawCached(Node node, CanvasRect? clip)
    {
        var (picture, good) = kept.Find(node, clip);
        if (!good)
        {
            batch.Flush();
            var window = device.GetRenderTargets();
            device.SetRenderTarget(picture.Target);
            device.Clear(Microsoft.Xna.Framework.Color.Transparent);
            batch.ResetScissor(scissor);
            batch.BeginParts(picture.Parts);
            picture.Over.Clear();
            var keepable = SceneDrawing.DrawKept(node, this, clip, picture.Over);
            batch.Flush();
            batch.EndParts();
            kept.Drawn(picture, node, clip, keepable);
            device.SetRenderTargets(window);
            batch.ResetScissor(scissor);
        }
        batch.DrawPicture(picture.Target, picture.Parts);
        SceneDrawing.DrawOver(picture.Over, this, clip);
    }

    public void DrawImage(Image image, in Matrix3x2 localToCanvas)
    {
        var color = TextDrawer.Premultiplied(image.DrawColor);
        var toWindow = localToCanvas * canvasToWindow;
        // A plain opaque backdrop over the whole window hides everything before it: clearing the window to its
        // colour shows the same picture and costs the software renderer next to nothing.
        if (image.Sprite is null && color.A == byte.MaxValue && image.FillAmount >= 1f && CoversWindow(image, toWindow) && batch.ClearWindow(color))
            return;
        var drawn = sprites.Get(image.Sprite);
        mesh.Clear();
        ImageMesh.Build(image, drawn.Size, mesh);
        var uvSpan = drawn.UvMax - drawn.UvMin;
        // The opaque middle of a large panel is filled plainly, which the software renderer does several times
        // faster; small ones stay on the shared texture, where breaking the batch would cost more, but for those
        // drawn into a kept picture, whose plain parts are put back plainly.
        var plain = IsLarge(image, toWindow) || batch.NotingParts ? sprites.Get(null) : (SpriteLibrary.Drawn?)null;
        for (var i = 0; i + 2 < mesh.Count; i += 3)
        {
            var (a, b, c) = (mesh[i], mesh[i + 1], mesh[i + 2]);
            if (plain is { } p && drawn.IsSolid(a.Uv, b.Uv, c.Uv))
                batch.Add(p.Texture, Vertex(a with { Uv = p.UvMin }, toWindow, color), Vertex(b with { Uv = p.UvMin }, toWindow, color), Vertex(c with { Uv = p.UvMin }, toWindow, color));
            else
                batch.Add(drawn.Texture, Vertex(OnTexture(a), toWindow, color), Vertex(OnTexture(b), toWindow, color), Vertex(OnTexture(c), toWindow, color));
        }

        // The sprite's own coordinates on the part of the texture it lies on.
        MeshVertex OnTexture(MeshVertex v) => v with { Uv = drawn.UvMin + v.Uv * uvSpan };
    }

    /// <summary>A twentieth of the window or more.</summary>
    private bool IsLarge(Image image, Matrix3x2 toWindow)
    {
        var size = image.Rect.LocalRect.max - image.Rect.LocalRect.min;
        return MathF.Abs(toWindow.GetDeterminant()) * size.X * size.Y * 20f >= (float)viewport.WindowWidth * viewport.WindowHeight;
    }

    public void DrawText(Text text, in Matrix3x2 localToCanvas) =>
        texts.Draw(text, localToCanvas * canvasToWindow, viewport.Scale);

    public void DrawSolid(Vector2 localMin, Vector2 localMax, Korvane.Platform.Color color, in Matrix3x2 localToCanvas)
    {
        var toWindow = localToCanvas * canvasToWindow;
        var c = TextDrawer.Premultiplied(color);
        var plain = sprites.Get(null);
        VertexPositionColorTexture At(float x, float y) => Vertex(new MeshVertex(new Vector2(x, y), plain.UvMin), toWindow, c);
        batch.AddQuad(plain.Texture, At(localMin.X, localMax.Y), At(localMax.X, localMax.Y), At(localMin.X, localMin.Y), At(localMax.X, localMin.Y));
    }

    private bool CoversWindow(Image image, Matrix3x2 toWindow)
    {
        if (toWindow.M12 != 0f || toWindow.M21 != 0f)
            return false;
        var (min, max) = image.Rect.LocalRect;
        var a = Vector2.Transform(min, toWindow);
        var b = Vector2.Transform(max, toWindow);
        const float edge = 0.01f;
        return Math.Min(a.X, b.X) <= edge && Math.Min(a.Y, b.Y) <= edge
            && Math.Max(a.X, b.X) >= viewport.WindowWidth - edge && Math.Max(a.Y, b.Y) >= viewport.WindowHeight - edge;
    }

    private static VertexPositionColorTexture Vertex(MeshVertex v, Matrix3x2 toWindow, Microsoft.Xna.Framework.Color color)
    {
        var p = Vector2.Transform(v.Position, toWindow);
        return new VertexPositionColorTexture(new Vector3(p.X, p.Y, 0f), color, new XnaVector2(v.Uv.X, v.Uv.Y));
    }
}
