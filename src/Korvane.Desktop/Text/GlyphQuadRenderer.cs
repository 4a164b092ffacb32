using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using Vector2 = System.Numerics.Vector2;

namespace Korvane.Desktop;

/// <summary>
/// Takes the glyph quads FontStashSharp lays out in its own pixel space (baseline at y = ascent) and puts them
/// where our layout wants the glyph: at a pen point in the window, through the node's rotation and scale.
/// </summary>
public sealed class GlyphQuadRenderer(TriangleBatch batch, GraphicsDevice device) : IFontStashRenderer2
{
    private Vector2 pen;
    private Vector2 xAxis;
    private Vector2 yAxis;
    private float ascent;

    public GraphicsDevice GraphicsDevice => device;

    /// <summary>Where the next glyph's pen sits in the window, and the window vectors of one raster pixel right and down.</summary>
    public void Place(Vector2 penInWindow, Vector2 pixelRight, Vector2 pixelDown, int rasterAscent)
    {
        pen = penInWindow;
        xAxis = pixelRight;
        yAxis = pixelDown;
        ascent = rasterAscent;
    }

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight) =>
        batch.AddQuad(texture, Moved(topLeft), Moved(topRight), Moved(bottomLeft), Moved(bottomRight));

    private VertexPositionColorTexture Moved(VertexPositionColorTexture v)
    {
        var p = pen + xAxis * v.Position.X + yAxis * (v.Position.Y - ascent);
        v.Position = new Microsoft.Xna.Framework.Vector3(p.X, p.Y, 0f);
        return v;
    }
}
