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
    private PictureParts? noting;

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
        if (noting is not null || !device.ScissorRectangle.Contains(new Rectangle(0, 0, viewport.Width, viewport.Height)))
            return false;
        count = 0;
        device.Clear(color);
        return true;
    }

    public void Add(Texture2D tex, in VertexPositionColorTexture a, in VertexPositionColorTexture b, in VertexPositionColorTexture c)
    {
        Use(tex, 3);
        noting?.Add(tex == White, a, b, c, device.ScissorRectangle);
        vertices[count++] = a;
        vertices[count++] = b;
        vertices[count++] = c;
    }

    public void AddQuad(Texture2D tex, in VertexPositionColorTexture topLeft, in VertexPositionColorTexture topRight,
        in VertexPositionColorTexture bottomLeft, in VertexPositionColorTexture bottomRight)
    {
        Use(tex, 6);
        if (noting is not null)
        {
            noting.Add(tex == White, topLeft, topRight, bottomLeft, device.ScissorRectangle);
            noting.Add(tex == White, topRight, bottomRight, bottomLeft, device.ScissorRectangle);
        }
        vertices[count++] = topLeft;
        vertices[count++] = topRight;
        vertices[count++] = bottomLeft;
        vertices[count++] = topRight;
        vertices[count++] = bottomRight;
        vertices[count++] = bottomLeft;
    }

    public void Flush() => Flush(BlendState.AlphaBlend);

    private void Flush(BlendState blending)
    {
        if (count == 0 || texture is null)
            return;
        if (texture == White)
            Submit(solid, blending, sampling);
        else
        {
            textured.Texture = texture;
            Submit(textured, blending, sampling);
        }
    }

    /// <summary>Draws the triangles gathered so far through the effect, and starts gathering anew.</summary>
    private void Submit(BasicEffect effect, BlendState blending, SamplerState sampler)
    {
        device.BlendState = blending;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = clipping;
        device.SamplerStates[0] = sampler;
        foreach (var pass in effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawUserPrimitives(PrimitiveType.TriangleList, vertices, 0, count / 3);
        }
        DrawCalls++;
        count = 0;
    }

    /// <summary>Whether what is drawn now is noted into the parts of a picture.</summary>
    public bool NotingParts => noting is not null;

    /// <summary>Starts noting what follows covers, and how, into the parts of a picture being drawn.</summary>
    public void BeginParts(PictureParts parts)
    {
        noting = parts;
        parts.Begin();
    }

    /// <summary>Works out the parts noted since <see cref="BeginParts"/>, within the window and the clip.</summary>
    public void EndParts()
    {
        var parts = noting!;
        noting = null;
        var viewport = device.Viewport;
        parts.End(Rectangle.Intersect(new Rectangle(0, 0, viewport.Width, viewport.Height), device.ScissorRectangle));
    }

    /// <summary>
    /// Puts a picture of the window's size back where it was drawn: its plain parts filled with their colours, the
    /// rest copied from it pixel for pixel, sampled at their centres so the copy is exact, over what lies under it
    /// as the picture's own drawing would have been.
    /// </summary>
    public void DrawPicture(Texture2D picture, PictureParts parts)
    {
        Flush();
        // Opaque, they hide what lies under them, which the software renderer then skips.
        foreach (var (pixels, colour) in parts.Plain)
        {
            var (l, t, r, b) = (pixels.Left, pixels.Top, pixels.Right, pixels.Bottom);
            AddQuad(White, Plain(l, t, colour), Plain(r, t, colour), Plain(l, b, colour), Plain(r, b, colour));
        }
        Flush(BlendState.Opaque);
        if (parts.Copied.Count == 0)
            return;
        var (w, h) = ((float)picture.Width, (float)picture.Height);
        VertexPositionColorTexture At(int x, int y) => new(new Vector3(x, y, 0f), Color.White, new Vector2(x / w, y / h));
        foreach (var piece in parts.Copied)
        {
            if (count + 6 > Capacity)
                DrawCopies(picture);
            var (l, t, r, b) = (piece.Left, piece.Top, piece.Right, piece.Bottom);
            (vertices[count], vertices[count + 1], vertices[count + 2]) = (At(l, t), At(r, t), At(l, b));
            (vertices[count + 3], vertices[count + 4], vertices[count + 5]) = (At(r, t), At(r, b), At(l, b));
            count += 6;
        }
        DrawCopies(picture);

        static VertexPositionColorTexture Plain(int x, int y, Color colour) => new(new Vector3(x, y, 0f), colour, Vector2.Zero);
    }

    private void DrawCopies(Texture2D picture)
    {
        textured.Texture = picture;
        Submit(textured, BlendState.AlphaBlend, SamplerState.PointClamp);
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
