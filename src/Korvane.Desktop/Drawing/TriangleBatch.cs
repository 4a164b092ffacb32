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
        if (!device.ScissorRectangle.Contains(new Rectangle(0, 0, viewport.Width, viewport.Height)))
            return false;
        count = 0;
        device.Clear(color);
        return true;
    }

    public void Add(Texture2D tex, in VertexPositionColorTexture a, in VertexPositionColorTexture b, in VertexPositionColorTexture c)
    {
        Use(tex, 3);
        vertices[count++] = a;
        vertices[count++] = b;
        vertices[count++] = c;
    }

    public void AddQuad(Texture2D tex, in VertexPositionColorTexture topLeft, in VertexPositionColorTexture topRight,
        in VertexPositionColorTexture bottomLeft, in VertexPositionColorTexture bottomRight)
    {
        Use(tex, 6);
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
