/*
 * Compares ways to cover a window with pixels by running one of them for a fixed number of frames
 * and printing the interval statistics. Main checks the arguments and opens a single window for
 * the chosen mode. Initialize makes the textures, effects and render target, and for the blit mode
 * also looks up raw GL functions; Draw then clears, fills in the chosen way and exits at the frame
 * limit. Update takes the time between its own calls, so an interval covers drawing and presenting
 * too. The clear mode is the baseline to subtract from the others.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Korvane.Desktop;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Korvane.FillCost;

/// <summary>
/// Fills the whole window once a frame in one way (after clearing it, as every frame does) and tells the frame
/// interval of 600 frames after 60: a plain colour blended or opaque, a texture sampled at points or filtered,
/// blended or opaque, a render target's picture drawn back as a textured quad, or copied by the GL blit. Run it with
/// LP_NUM_THREADS=0 for the work the software renderer does on one thread.
///   fill-cost [--window WxH] MODE   (modes: clear plain plain-opaque point point-opaque linear picture blit)
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var (width, height) = (540, 960);
        string? mode = null;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--window" && i + 1 < args.Length)
            {
                // Moves on to the value, so the loop does not read the size as a mode.
                var size = args[++i].Split('x');
                (width, height) = (int.Parse(size[0], CultureInfo.InvariantCulture), int.Parse(size[1], CultureInfo.InvariantCulture));
            }
            else if (mode is null && FillWindow.Modes.Contains(args[i]))
            {
                mode = args[i];
            }
            else
            {
                // Also reached by a second mode or by --window with no value after it; code 2
                // marks wrong usage.
                Console.Error.WriteLine($"fill-cost: takes [--window WxH] and one of the modes {string.Join(' ', FillWindow.Modes)}, not {args[i]}");
                return 2;
            }
        }
        if (mode is null)
        {
            Console.Error.WriteLine($"fill-cost: name one of the modes {string.Join(' ', FillWindow.Modes)}");
            return 2;
        }
        // One window a process: a second game window in the same process brings MonoGame down.
        using var window = new FillWindow(width, height, mode);
        window.Run();
        var times = window.Times;
        // The note is empty unless the blit could not be set up, so a result that measured only
        // clearing says so itself.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"fill-cost {mode}: {times.Count} frames at {width}x{height}: mean {times.Mean:F2} ms, p50 {times.Percentile(50):F2} ms, "
            + $"p99 {times.Percentile(99):F2} ms, processor {times.ProcessorPerFrame:F2} ms a frame over all threads{window.Note}"));
        return 0;
    }
}

public sealed unsafe class FillWindow : Game
{
    /// <summary>
    /// Both the accepted arguments and the help text come from this list. A new mode needs a case
    /// in Draw as well; without one it would only clear, as "clear" does by having no case.
    /// </summary>
    public static readonly string[] Modes = ["clear", "plain", "plain-opaque", "point", "point-opaque", "linear", "picture", "blit"];

    private const int WarmUpFrames = 60;
    /// <summary>
    /// Counted after the warm-up, so the window closes after 660 draws.
    /// </summary>
    private const int MeasuredFrames = 600;
    /// <summary>
    /// The values of this and the next four constants are fixed by OpenGL, since they go straight
    /// to the driver.
    /// </summary>
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebufferBinding = 0x8CA6;
    private const int ScissorTest = 0x0C11;
    private const int ColorBufferBit = 0x4000;
    private const int Nearest = 0x2600;

    private readonly string mode;
    private readonly int width;
    private readonly int height;
    private readonly System.Diagnostics.Stopwatch frameWatch = new();
    /// <summary>
    /// Two triangles of three corners, kept in one array so that filling allocates no vertices per
    /// frame.
    /// </summary>
    private readonly VertexPositionColorTexture[] quad = new VertexPositionColorTexture[6];
    private BasicEffect textured = null!;
    private BasicEffect solid = null!;
    private Texture2D texture = null!;
    private RenderTarget2D picture = null!;
    /// <summary>
    /// GL's number for the framebuffer behind the picture; set only in blit mode.
    /// </summary>
    private int pictureFramebuffer;
    /// <summary>
    /// Null means the blit cannot be used, and Draw checks for that. These pointers come from the
    /// GL context, so they can be looked up only once it exists.
    /// </summary>
    private delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> blit;
    private delegate* unmanaged<int, int, void> bindFramebuffer;
    private delegate* unmanaged<int, void> disable;
    private delegate* unmanaged<int, void> enable;
    private int drawn;

    public FillWindow(int width, int height, string mode)
    {
        (this.width, this.height, this.mode) = (width, height, mode);
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            SynchronizeWithVerticalRetrace = false,
            PreferMultiSampling = false,
        };
        // With this and vertical sync off, frames follow each other as fast as they are drawn, so
        // the interval shows the work and not a wait.
        IsFixedTimeStep = false;
        InactiveSleepTime = TimeSpan.Zero;
    }

    public FrameTimes Times { get; } = new(WarmUpFrames);

    /// <summary>What the run could not do, if anything.</summary>
    public string Note { get; private set; } = "";

    /// <summary>
    /// The library is looked for at the first call, and only FindBlit calls it, so the other modes
    /// run without it under this name.
    /// </summary>
    [DllImport("libSDL2-2.0.so.0")]
    private static extern IntPtr SDL_GL_GetProcAddress(string name);

    protected override void Initialize()
    {
        base.Initialize();
        textured = new BasicEffect(GraphicsDevice) { TextureEnabled = true, VertexColorEnabled = true };
        solid = new BasicEffect(GraphicsDevice) { TextureEnabled = false, VertexColorEnabled = true };
        // Puts the origin at the top left with y going down, so vertices are given directly in
        // window pixels.
        foreach (var effect in new[] { textured, solid })
            effect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
        // Varied, partly translucent pixels, premultiplied as the game's are.
        var pixels = new Color[width * height];
        // The factor scales all four channels, which keeps the colour premultiplied: rows 0, 3, 6
        // and so on drop from alpha 255 to 204, the others stay opaque.
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = new Color((byte)(i % 251), (byte)(i / width % 241), (byte)128, (byte)255) * (i / width % 3 == 0 ? 0.8f : 1f);
        texture = new Texture2D(GraphicsDevice, width, height);
        texture.SetData(pixels);
        // The picture is drawn once, here, and only read afterwards, so its contents have to last
        // through the run.
        picture = new RenderTarget2D(GraphicsDevice, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        GraphicsDevice.SetRenderTarget(picture);
        GraphicsDevice.Clear(Color.CornflowerBlue);
        // Must happen while the picture is the render target, because FindBlit asks GL which
        // framebuffer is bound at that moment.
        if (mode == "blit")
            FindBlit();
        // Returns drawing to the window; otherwise the frames would be drawn into the picture.
        GraphicsDevice.SetRenderTarget(null);
    }

    /// <summary>The GL functions behind the blit, and the framebuffer MonoGame drew the picture through.</summary>
    private void FindBlit()
    {
        var getIntegerv = (delegate* unmanaged<int, int*, void>)SDL_GL_GetProcAddress("glGetIntegerv");
        blit = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)SDL_GL_GetProcAddress("glBlitFramebuffer");
        bindFramebuffer = (delegate* unmanaged<int, int, void>)SDL_GL_GetProcAddress("glBindFramebuffer");
        disable = (delegate* unmanaged<int, void>)SDL_GL_GetProcAddress("glDisable");
        enable = (delegate* unmanaged<int, void>)SDL_GL_GetProcAddress("glEnable");
        // All five are needed. If one is missing, blit is cleared even when it was found itself,
        // so the single null check in Draw covers the whole set.
        if (getIntegerv is null || blit is null || bindFramebuffer is null || disable is null || enable is null)
        {
            Note = ", no GL blit: only cleared";
            blit = null;
            return;
        }
        int bound;
        // MonoGame does not hand out the framebuffer's number, so GL is asked for the one now
        // bound for drawing.
        getIntegerv(DrawFramebufferBinding, &bound);
        pictureFramebuffer = bound;
    }

    protected override void Update(GameTime gameTime)
    {
        // Skips the first update, which has no earlier one to measure from.
        if (frameWatch.IsRunning)
            Times.Add(frameWatch.Elapsed, 1);
        frameWatch.Restart();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Black);
        GraphicsDevice.DepthStencilState = DepthStencilState.None;
        // With no culling, the order of the quad's corners cannot make a triangle vanish.
        GraphicsDevice.RasterizerState = RasterizerState.CullNone;
        switch (mode)
        {
            case "plain":
            case "plain-opaque":
                // The quad is opaque white either way, so the two plain modes differ only in the
                // blending work.
                Fill(solid, null, mode == "plain" ? BlendState.AlphaBlend : BlendState.Opaque, SamplerState.PointClamp);
                break;
            case "point":
            case "point-opaque":
                Fill(textured, texture, mode == "point" ? BlendState.AlphaBlend : BlendState.Opaque, SamplerState.PointClamp);
                break;
            case "linear":
                Fill(textured, texture, BlendState.AlphaBlend, SamplerState.LinearClamp);
                break;
            case "picture":
                // A render target is a texture too, so the same textured path draws it, pixel for
                // pixel.
                Fill(textured, picture, BlendState.AlphaBlend, SamplerState.PointClamp);
                break;
            // Without the GL functions no case matches, and the frame is only cleared.
            case "blit" when blit is not null:
                // The picture is stored bottom row first, the window top row first: the copy turns it over.
                bindFramebuffer(ReadFramebuffer, pictureFramebuffer);
                // The scissor test clips a blit as well, so it is off for the copy and on again
                // straight after.
                disable(ScissorTest);
                // The target's y runs from height to 0 to flip the copy: at 540x960, the first
                // source row lands on row 959. The sizes are equal, so nothing is scaled.
                blit(0, 0, width, height, 0, height, width, 0, ColorBufferBit, Nearest);
                enable(ScissorTest);
                // Only the read side was changed; it goes back to 0, the window's own framebuffer.
                bindFramebuffer(ReadFramebuffer, 0);
                break;
        }
        base.Draw(gameTime);
        if (++drawn >= WarmUpFrames + MeasuredFrames)
            Exit();
    }

    /// <summary>One quad over the whole window, its texture's pixels one to one.</summary>
    private void Fill(BasicEffect effect, Texture2D? source, BlendState blending, SamplerState sampling)
    {
        // Texture coordinates run from 0 to 1: at a width of 540, the corner x = 540 gives 1.
        VertexPositionColorTexture At(float x, float y) => new(new Vector3(x, y, 0f), Color.White, new Vector2(x / width, y / height));
        (quad[0], quad[1], quad[2]) = (At(0, 0), At(width, 0), At(0, height));
        (quad[3], quad[4], quad[5]) = (At(width, 0), At(width, height), At(0, height));
        GraphicsDevice.BlendState = blending;
        GraphicsDevice.SamplerStates[0] = sampling;
        // The plain modes pass no texture, and their effect has texturing switched off.
        if (source is not null)
            effect.Texture = source;
        foreach (var pass in effect.CurrentTechnique.Passes)
        {
            // Apply sends the effect's settings and the states chosen above to the device, so it
            // has to come before the draw call.
            pass.Apply();
            GraphicsDevice.DrawUserPrimitives(PrimitiveType.TriangleList, quad, 0, 2);
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            // These fields stay null if the window is disposed before Initialize has filled them.
            textured?.Dispose();
            solid?.Dispose();
            texture?.Dispose();
            picture?.Dispose();
        }
        // Comes last, because the base class disposes the graphics device that the resources above
        // belong to.
        base.Dispose(disposing);
    }
}
