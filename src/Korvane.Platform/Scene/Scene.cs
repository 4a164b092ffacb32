using System.Numerics;
using System.Runtime.CompilerServices;

namespace Korvane.Platform;

/// <summary>
/// The node tree under the canvas root, stepped frame by frame, with the services its components reach: the
/// clock, timed callbacks, the random source, the preference store, audio, text metrics, the screen size and
/// the singletons registered in it. Two scenes share none of these, so scenes can run side by side.
/// </summary>
public sealed class Scene
{
    [ThreadStatic] private static Scene? current;

    private readonly List<Node> destroyQueue = [];
    private readonly List<Component> frameComponents = [];

    public Scene(int? seed = null, IPreferenceStore? prefs = null, ITextMetrics? textMetrics = null,
        (int width, int height)? screen = null)
    {
        Time = new FrameClock();
        Timers = new TimerQueue(Time);
        Random = new GameRandom(seed);
        Prefs = prefs ?? new MemoryPreferenceStore();
        Audio = new SilentAudioBackend(Time);
        TextMetrics = textMetrics;
        ScreenResolution = screen ?? ((int)Canvas.Width, (int)Canvas.Height);
        Root = new Node("Canvas");
        Root.Rect.Pivot = Vector2.Zero;
        Root.Rect.SizeDelta = new Vector2(Canvas.Width, Canvas.Height);
        Events = new EventSystem(this);
        Root.JoinScene(this);
    }

    /// <summary>
    /// The scene this thread last built, stepped or fed input to: what the game's static <c>instance</c>
    /// properties and helpers read. Null on a thread that runs no scene.
    /// </summary>
    public static Scene? Current => current;

    /// <summary>The current scene's random source, for the static helpers whose callers hand in none.</summary>
    /// <exception cref="InvalidOperationException">No scene runs on this thread.</exception>
    public static GameRandom CurrentRandom =>
        (current ?? throw new InvalidOperationException("No scene runs on this thread to draw random numbers from.")).Random;

    /// <summary>Makes this scene the thread's current one; hosts call it before they build, step or deliver input.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>The thread runs no scene any more: what reads the current scene fails instead of finding an old one.</summary>
    public static void LeaveCurrent() => current = null;

    /// <summary>The canvas: 1080 × 1920 units with its origin at the bottom-left corner.</summary>
    public Node Root { get; }

    public EventSystem Events { get; }

    public FrameClock Time { get; }

    public TimerQueue Timers { get; }

    /// <summary>The scene's one random source; tests may swap in a scripted one.</summary>
    public GameRandom Random { get; set; }

    public IPreferenceStore Prefs { get; set; }

    public IAudioBackend Audio { get; set; }

    /// <summary>Measures text; null when the host measures none.</summary>
    public ITextMetrics? TextMetrics { get; set; }

    /// <summary>The layouts of the texts measured with <see cref="TextMetrics"/> so far.</summary>
    public TextLayoutCache TextLayouts { get; } = new();

    /// <summary>
    /// Animations run through all their states in the frame they are stepped in rather than one state a frame, so
    /// a headless run that only wants what the game decides takes a few frames per chain of animations.
    /// </summary>
    public bool SkipsAnimations { get; set; }

    /// <summary>The window's size in pixels (the reference canvas size when headless).</summary>
    public (int width, int height) ScreenResolution { get; set; }

    /// <summary>The scene's singletons, one per type.</summary>
    public SceneRegistry Registry { get; } = new();

    /// <summary>
    /// The current scene's singleton of a type, or none. The game fetches its singletons thousands of times a round:
    /// inlined where the type is known, a fetch reads the thread's scene, a slot fixed for the type and a cast.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static T? FindInstance<T>() where T : class => current?.Registry.Find<T>();

    /// <summary>The current scene's singleton of a type.</summary>
    /// <exception cref="InvalidOperationException">No scene is current on this thread, or it has no such singleton.</exception>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static T Instance<T>() where T : class => FindInstance<T>() ?? NoInstance<T>();

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static T NoInstance<T>() => throw new InvalidOperationException(current is null
        ? $"{typeof(T).Name}: no scene runs on this thread."
        : $"{typeof(T).Name}: the current scene has none (is the scene built?).");

    /// <summary>Runs one frame of the given length in seconds.</summary>
    public void Step(float deltaTime)
    {
        MakeCurrent();
        Time.Advance(deltaTime);
        frameComponents.Clear();
        if (Root.ActiveInHierarchy && Root.FrameComponents > 0)
            Collect(Root);
        foreach (var c in frameComponents)
        {
            if (c.live && !c.started)
            {
                c.started = true;
                c.Start();
            }
        }
        foreach (var c in frameComponents)
        {
            if (c.live && c.started)
                c.Update();
        }
        Timers.RunDue(Time.Now);
        FlushDestroyed();
    }

    internal void QueueDestroy(Node node) => destroyQueue.Add(node);

    /// <summary>Destroys what was scheduled for the end of the frame.</summary>
    private void FlushDestroyed()
    {
        if (destroyQueue.Count == 0)
            return;
        var doomed = destroyQueue.ToArray();
        destroyQueue.Clear();
        foreach (var node in doomed)
            node.DestroyImmediate();
    }

    /// <summary>Gathers the node's frame components, then its children's; a child with none below it is not entered.</summary>
    private void Collect(Node node)
    {
        var components = node.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.live && c.WantsFrame)
                frameComponents.Add(c);
        }
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.FrameComponents > 0 && child.ActiveInHierarchy)
                Collect(child);
        }
    }
}
