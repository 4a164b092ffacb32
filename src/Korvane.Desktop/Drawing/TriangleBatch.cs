using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Korvane.Desktop;

/// <summary>
/// Collects textured, coloured triangles in window pixels and sends them to the GPU in as few calls as the
/// texture and clip changes allow. Colours and textures are premultiplied by alpha. What is drawn with the white
/// texture goes through a shader that samples nothing: the same pixels, and the software renderer fills them
/// several times faster.
/// </summary>
public sealed class TriangleBatch : IDisposable
{
    private const int Capacity = 3 * 8192;

    private readonly GraphicsDevice device;
    private readonly BasicEffect textured;
    private readonly BasicEffect solid;
    private readonly RasterizerState clipping = new() { ScissorTestEnable = true, CullMode = CullMode.None };

    // The nearest mip level, filtered within it: sprites drawn at half size read their half-size raster, and
    // glyphs, drawn at their own size, never blend in a level they were not written to.
    private readonly SamplerState sampling = new()
    {
        Filter = TextureFilter.LinearMipPoint,
        AddressU = TextureAddressMode.Clamp,
        AddressV = TextureAddressMode.Clamp,
        AddressW = TextureAddressMode.Clamp,
    };
    private readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[Capacity];
    private int count;
    private Texture2D? texture;
    private bool bounding;
    private float minX, minY, maxX, maxY;

    public TriangleBatch(GraphicsDevice device)
    {
        this.device = device;
        textured = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        solid = new BasicEffect(device) { TextureEnabled = false, VertexColorEnabled = true, LightingEnabled = false };
        White = new Texture2D(device, 1, 1);
        White.SetData([Color.White]);
    }

    /// <summary>A one-pixel white texture for plain rectangles; it is never sampled.</summary>
    public Texture2D White { get; }

    /// <summary>Draw calls sent since <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }

    public void Begin()
    {
        var viewport = device.Viewport;
        var projection = Matrix.CreateOrthographicOffCenter(0, viewport.Width, viewport.Height, 0, 0, 1);
        foreach (var effect in (ReadOnlySpan<BasicEffect>)[textured, solid])
        {
            effect.Projection = projection;
            effect.View = Matrix.Identity;
            effect.World = Matrix.Identity;
        }
        DrawCalls = 0;
    }

    /// <summary>Clips what follows to a rectangle of window pixels.</summary>
    public void SetScissor(Rectangle scissor)
    {
        if (device.ScissorRectangle == scissor)
            return;
        Flush();
        device.ScissorRectangle = scissor;
    }

    /// <summary>
    /// Fills the whole window with one colour, dropping the triangles not yet sent, which it would cover; false,
    /// with nothing done, while a clip keeps part of the window from what is drawn now.
    /// </summary>
    public bool ClearWindow(Color color)
    {
        var viewport = device.Viewport;
        // A picture being kept holds only what its own subtree draws.
        if (bounding || !device.ScissorRectangle.Contains(new Rectangle(0, 0, viewport.Width, viewport.Height)))
            return false;
        count = 0;
        device.Clear(color);
        return true;
    }

    public void Add(Texture2D tex, in VertexPositionColorTexture a, in VertexPositionColorTexture b, in VertexPositionColorTexture c)
    {
        Use(tex, 3);
        if (bounding)
            Bound(a, b, c, c);
        vertices[count++] = a;
        vertices[count++] = b;
        vertices[count++] = c;
    }

    public void AddQuad(Texture2D tex, in VertexPositionColorTexture topLeft, in VertexPositionColorTexture topRight,
        in VertexPositionColorTexture bottomLeft, in VertexPositionColorTexture bottomRight)
    {
        Use(tex, 6);
        if (bounding)
            Bound(topLeft, topRight, bottomLeft, bottomRight);
        vertices[count++] = topLeft;
        vertices[count++] = topRight;
        vertices[count++] = bottomLeft;
        vertices[count++] = topRight;
        vertices[count++] = bottomRight;
        vertices[count++] = bottomLeft;
    }

    public void Flush()
    {
        if (count == 0 || texture is null)
            return;
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = clipping;
        device.SamplerStates[0] = sampling;
        var effect = texture == White ? solid : textured;
        if (effect == textured)
            textured.Texture = texture;
        foreach (var pass in effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawUserPrimitives(PrimitiveType.TriangleList, vertices, 0, count / 3);
        }
        DrawCalls++;
        count = 0;
    }

    /// <summary>Starts noting the window pixels what follows covers.</summary>
    public void BeginBounds()
    {
        bounding = true;
        (minX, minY, maxX, maxY) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
    }

    /// <summary>The whole pixels covered since <see cref="BeginBounds"/>, within the window and the clip; empty when nothing was.</summary>
    public Rectangle EndBounds()
    {
        bounding = false;
        if (minX > maxX)
            return Rectangle.Empty;
        var viewport = device.Viewport;
        var covered = Rectangle.Intersect(new Rectangle(0, 0, viewport.Width, viewport.Height), device.ScissorRectangle);
        var left = Math.Max(covered.Left, (int)MathF.Floor(minX));
        var top = Math.Max(covered.Top, (int)MathF.Floor(minY));
        var right = Math.Min(covered.Right, (int)MathF.Ceiling(maxX));
        var bottom = Math.Min(covered.Bottom, (int)MathF.Ceiling(maxY));
        return right > left && bottom > top ? new Rectangle(left, top, right - left, bottom - top) : Rectangle.Empty;
    }

    private void Bound(in VertexPositionColorTexture a, in VertexPositionColorTexture b, in VertexPositionColorTexture c, in VertexPositionColorTexture d)
    {
        minX = MathF.Min(minX, MathF.Min(MathF.Min(a.Position.X, b.Position.X), MathF.Min(c.Position.X, d.Position.X)));
        minY = MathF.Min(minY, MathF.Min(MathF.Min(a.Position.Y, b.Position.Y), MathF.Min(c.Position.Y, d.Position.Y)));
        maxX = MathF.Max(maxX, MathF.Max(MathF.Max(a.Position.X, b.Position.X), MathF.Max(c.Position.X, d.Position.X)));
        maxY = MathF.Max(maxY, MathF.Max(MathF.Max(a.Position.Y, b.Position.Y), MathF.Max(c.Position.Y, d.Position.Y)));
    }

    /// <summary>
    /// Puts a picture of the window's size back where it was drawn, the area's pixels one to one: sampled at their
    /// centres, so the copy is exact, and over what lies under it as the picture's own drawing would have been.
    /// </summary>
    public void DrawPicture(Texture2D picture, Rectangle area)
    {
        if (area.IsEmpty)
            return;
        Flush();
        var (w, h) = ((float)picture.Width, (float)picture.Height);
        VertexPositionColorTexture At(int x, int y) => new(new Vector3(x, y, 0f), Color.White, new Vector2(x / w, y / h));
        var (l, t, r, b) = (area.Left, area.Top, area.Right, area.Bottom);
        (vertices[0], vertices[1], vertices[2]) = (At(l, t), At(r, t), At(l, b));
        (vertices[3], vertices[4], vertices[5]) = (At(r, t), At(r, b), At(l, b));
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = clipping;
        device.SamplerStates[0] = SamplerState.PointClamp;
        textured.Texture = picture;
        foreach (var pass in textured.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawUserPrimitives(PrimitiveType.TriangleList, vertices, 0, 2);
        }
        DrawCalls++;
    }

    /// <summary>Sets the clip again after the device changed targets, which resets it.</summary>
    public void ResetScissor(Rectangle scissor)
    {
        Flush();
        device.ScissorRectangle = scissor;
    }

    private void Use(Texture2D tex, int room)
    {
        if (texture != tex || count + room > Capacity)
        {
            Flush();
            texture = tex;
        }
    }

    public void Dispose()
    {
        textured.Dispose();
        solid.Dispose();
        White.Dispose();
        clipping.Dispose();
        sampling.Dispose();
    }
}
