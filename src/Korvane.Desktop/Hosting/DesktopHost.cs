using System.Diagnostics;
using Korvane.Platform;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Korvane.Desktop;

/// <summary>
/// The game's window: a resizable portrait window showing the canvas scaled to fit between dark bars, stepping
/// the scene 60 times a second, with mouse, keyboard and sound. The scene owns its services as a headless
/// host's does, and every frame is the same fixed length.
/// </summary>
public sealed class DesktopHost : Microsoft.Xna.Framework.Game
{
    private static readonly XnaColor BarColor = new(7, 8, 11);
    // Beyond the atlas: its levels' padding, then the render targets and the software renderer's working memory
    // of the first frame, which would otherwise fault in a few thousand fresh pages on this thread.
    private const int TextureSlack = 8 << 20;

    private readonly DesktopSettings settings;
    private readonly GraphicsDeviceManager graphics;
    private readonly WindowMode mode;
    private readonly WindowPlacement? remembered;
    private readonly Task<(FontFace font, Scene scene)> preparing;
    private Task<SpriteAtlas.Picture>? composingSprites;
    private readonly HeapReserve? atlasHeap;
    private readonly Stopwatch frameWatch = new();
    private TriangleBatch batch = null!;
    private SpriteAtlas atlas = null!;
    private SpriteLibrary sprites = null!;
    private TextDrawer texts = null!;
    private KeptPictures kept = null!;
    private SceneRenderer renderer = null!;
    private WindowInput input = null!;
    private IAudioBackend audio = null!;
    private Scene scene = null!;
    private int frames;
    private bool resizing;

    public DesktopHost(DesktopSettings settings) : this(Task.FromResult(settings))
    {
    }

    /// <summary>
    /// A window whose settings are still being worked out on another thread: SDL starts on this one meanwhile. What
    /// that work throws ends the start before any window shows.
    /// </summary>
    public DesktopHost(Task<DesktopSettings> settings) : this(settings, StartEarly(settings))
    {
    }

    private DesktopHost(Task<DesktopSettings> pending, Task<SpriteAtlas.Picture> sprites)
    {
        settings = pending.GetAwaiter().GetResult();
        composingSprites = sprites;
        // Taken once the window exists: SDL may fork a helper process while making it, and a page touched before a
        // fork faults again at its next write.
        atlasHeap = HeapReserve.Take(SpriteAtlas.TextureBytes + TextureSlack);
        var unthrottled = settings.ScreenshotPath is not null || settings.FrameLimit > 0 || settings.Script is not null;
        if (settings.PlacementFile is { } placementFile)
            remembered = WindowPlacement.Load(placementFile, WindowMode.DisplaySize);
        var (width, height) = remembered is { } r && !settings.WindowSizeGiven ? (r.Width, r.Height) : settings.WindowSize;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            SynchronizeWithVerticalRetrace = !unthrottled,
            PreferMultiSampling = false,
        };
        IsFixedTimeStep = !unthrottled;
        TargetElapsedTime = TimeSpan.FromSeconds(FrameClock.FrameTime);
        // A window without focus (as under Xvfb) must not slow the frames down.
        InactiveSleepTime = TimeSpan.Zero;
        IsMouseVisible = true;
        Window.Title = "Korvane";
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += OnClientSizeChanged;
        mode = new WindowMode(graphics, Window);
        // The scene is built on a thread of its own while this one opens the window and its GL context; it
        // needs neither. A thread of its own, so no pool thread keeps the scene as its current one.
        preparing = Task.Factory.StartNew(() => Prepare((width, height)), CancellationToken.None,
            TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>
    /// The sprites are read and the shapes drawn in code from before the window and its GL context are made, which
    /// take this thread a hundred milliseconds; only their upload needs the context.
    /// </summary>
    private static Task<SpriteAtlas.Picture> StartEarly(Task<DesktopSettings> settings)
    {
        NativeHeap.KeepFreedMemory();
        return settings.ContinueWith(s => SpriteAtlas.Compose(Path.Combine(s.Result.ContentRoot, "sprites")),
            CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
    }

    /// <summary>The process's exit code once the window closed: 0, or 1 when a screenshot could not be saved.</summary>
    public int ExitCode { get; private set; }

    /// <summary>How many times the pictures of cached subtrees were drawn again since the window opened.</summary>
    public int PicturesRedrawn => kept?.Redrawn ?? 0;

    private CanvasViewport Viewport => new(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);

    protected override void Initialize()
    {
        base.Initialize();
        if (remembered is not null)
            mode.MoveTo(remembered);
        batch = new TriangleBatch(GraphicsDevice);
        var picture = composingSprites!.GetAwaiter().GetResult();
        // Nothing else is allocated between these two, so the texture takes the pages made ready for it.
        atlasHeap?.Release();
        atlas = new SpriteAtlas(GraphicsDevice, picture);
        // The texture holds the pictures now; their tens of megabytes go back to the heap.
        composingSprites = null;
        sprites = new SpriteLibrary(GraphicsDevice, batch.White, atlas);
        // The window is not on screen until this returns, so a font or a scene that failed never shows one.
        (var font, scene) = preparing.GetAwaiter().GetResult();
        texts = new TextDrawer(font, new GlyphQuadRenderer(batch, GraphicsDevice), atlas);
        kept = new KeptPictures(GraphicsDevice);
        renderer = new SceneRenderer(GraphicsDevice, batch, sprites, texts, kept);
        var viewport = Viewport;
        scene.ScreenResolution = (viewport.WindowWidth, viewport.WindowHeight);
        // Sound is reached only as it plays, from the first frame on.
        audio = SoundEffectBackend.Open(Path.Combine(settings.ContentRoot, "audio"), scene.Time);
        scene.Audio = audio;
        scene.MakeCurrent();
        input = new WindowInput(Window, () => scene, Apply);
    }

    private (FontFace font, Scene scene) Prepare((int width, int height) size)
    {
        var font = settings.Font.GetAwaiter().GetResult();
        var built = new Scene(settings.Seed, settings.Prefs, font, size);
        built.MakeCurrent();
        settings.Build(built);
        return (font, built);
    }

    protected override void Update(GameTime gameTime)
    {
        // A frame runs from one update to the next: its update, its draw and the present, where the GPU (or
        // the software renderer) does most of its work.
        if (frameWatch.IsRunning)
            settings.FrameTimed?.Invoke(frameWatch.Elapsed, renderer.DrawCalls);
        frameWatch.Restart();
        scene.MakeCurrent();
        input.Poll(Viewport, IsActive);
        mode.Frame();
        (audio as SoundEffectBackend)?.Update();
        // Every frame is the same length as headless, the first one included, whatever the window's pace.
        scene.Step(FrameClock.FrameTime);
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        // The picture is drawn first: the software renderer draws lazily, and reading the picture back then
        // waits for that drawing alone.
        var screenshotDue = settings.ScreenshotPath is not null && frames + 1 >= settings.Frames;
        var shot = screenshotDue ? Screenshot.Capture(GraphicsDevice, DrawScene) : null;
        DrawScene();
        base.Draw(gameTime);
        frames++;
        if (shot is not null && settings.ScreenshotPath is { } path)
        {
            var size = GraphicsDevice.PresentationParameters;
            ExitCode = Screenshot.Save(path, size.BackBufferWidth, size.BackBufferHeight, shot) ? 0 : 1;
            Exit();
        }
        else if (settings.FrameLimit > 0 && frames >= settings.FrameLimit)
        {
            Exit();
        }
        else if (settings.Script is { } script)
        {
            RunScript(script);
        }
    }

    private void RunScript(IFrameScript script)
    {
        if (script.AfterFrame() is { } path && !SaveFrame(path))
        {
            ExitCode = 1;
            Exit();
        }
        else if (script.Finished)
        {
            Exit();
        }
    }

    /// <summary>Draws the scene as it stands into a picture of its own and saves it.</summary>
    private bool SaveFrame(string path)
    {
        var shot = Screenshot.Capture(GraphicsDevice, DrawScene);
        var size = GraphicsDevice.PresentationParameters;
        return Screenshot.Save(path, size.BackBufferWidth, size.BackBufferHeight, shot);
    }

    private void DrawScene()
    {
        GraphicsDevice.Clear(BarColor);
        renderer.Draw(scene, Viewport);
    }

    /// <summary>Does what a key of the window itself asks (F11: fullscreen and back).</summary>
    private void Apply(WindowAction action)
    {
        if (action == WindowAction.ToggleFullscreen)
            mode.Toggle();
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // A window closed while minimized or dragged off the screen keeps the placement it had before.
        if (settings.PlacementFile is { } placementFile && mode.Windowed.WhyNotOn(WindowMode.DisplaySize) is null)
            mode.Windowed.Save(placementFile);
        base.OnExiting(sender, args);
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (resizing)
            return;
        resizing = true;
        var bounds = Window.ClientBounds;
        if (bounds.Width > 0 && bounds.Height > 0
            && (bounds.Width != graphics.PreferredBackBufferWidth || bounds.Height != graphics.PreferredBackBufferHeight))
        {
            graphics.PreferredBackBufferWidth = bounds.Width;
            graphics.PreferredBackBufferHeight = bounds.Height;
            graphics.ApplyChanges();
        }
        scene.ScreenResolution = (GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
        resizing = false;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            // A window that never opened still lets its scene finish building before the store closes under it.
            Task.WaitAny(preparing);
            atlasHeap?.Release();
            input?.Detach();
            texts?.Dispose();
            kept?.Dispose();
            sprites?.Dispose();
            atlas?.Dispose();
            batch?.Dispose();
            (audio as IDisposable)?.Dispose();
        }
        base.Dispose(disposing);
    }
}
