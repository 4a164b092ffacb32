namespace Korvane.Platform;

/// <summary>
/// Behaviour attached to a node. The lifecycle: <see cref="Awake"/> once, when the component first finds its
/// node active in the hierarchy; <see cref="OnEnable"/>/<see cref="OnDisable"/> each time it becomes live or
/// stops being live; <see cref="Start"/> before its first frame; <see cref="Update"/> once per frame while live.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public Node node { get; internal set; } = null!;

    internal bool awoken;
    internal bool started;
    internal bool live;
    internal bool destroyed;
    internal Scene? registeredIn;

    /// <summary>Which of Start and Update this type overrides; a frame gathers only the components that still need one.</summary>
    internal readonly FrameHooks.Kind frameHooks;

    /// <summary>Which pointer events this type handles; a press asks this of every component it passes.</summary>
    internal readonly PointerHooks.Kind pointerHooks;

    protected Component()
    {
        frameHooks = FrameHooks.Of(GetType());
        pointerHooks = PointerHooks.Of(GetType());
        switches = SwitchHooks.Of(GetType());
    }

    /// <summary>Whether this type overrides OnEnable or OnDisable; one that does not is switched without being told.</summary>
    internal readonly bool switches;

    /// <summary>The component as a graphic, or none: hit tests ask this of every component they pass, without a type test.</summary>
    internal Graphic? asGraphic;

    /// <summary>Whether the coming frame has anything to call on this live component.</summary>
    internal bool WantsFrame => (frameHooks & FrameHooks.Kind.Update) != 0 || (!started && (frameHooks & FrameHooks.Kind.Start) != 0);

    /// <summary>The component's own switch; it runs only while enabled and its node is active in the hierarchy.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            node?.RefreshComponent(this);
            node?.Touch();
        }
    }

    /// <summary>Enabled and on a node that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => live;

    public RectTransform Rect => node.Rect;

    public string name => node.name;

    /// <summary>The frame clock of the scene this component runs in.</summary>
    protected FrameClock Time => Services.Time;

    /// <summary>Whether the scene wants animations played to their end in the frame they run.</summary>
    protected bool SkipsAnimations => Services.SkipsAnimations;

    /// <summary>Timed callbacks of the scene this component runs in.</summary>
    protected TimerQueue Timers => Services.Timers;

    /// <summary>The scene's random source.</summary>
    protected GameRandom Random => Services.Random;

    /// <summary>The scene's preference store.</summary>
    protected IPreferenceStore Prefs => Services.Prefs;

    /// <summary>The scene's sound output.</summary>
    protected IAudioBackend Audio => Services.Audio;

    /// <summary>The node's scene.</summary>
    private Scene Services => node?.Scene
        ?? throw new InvalidOperationException($"{GetType().Name} on '{node?.name}' is in no scene, so it has no clock, timers, random source, store or sound.");

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void OnDestroy() { }

    /// <summary>
    /// Called on a copy right after a template was cloned, with references already remapped: the place to drop
    /// what belongs to the template alone, such as its listeners or a run in progress.
    /// </summary>
    protected internal virtual void OnCloned() { }

    public T? GetComponent<T>() where T : class => node.GetComponent<T>();

    /// <summary>A sibling this component cannot work without, looked up when it wakes.</summary>
    /// <exception cref="InvalidOperationException">The node has none; the message names the node and both types.</exception>
    protected T Require<T>() where T : class =>
        node.GetComponent<T>() ?? throw new InvalidOperationException(
            $"{GetType().Name} on '{node.name}' needs a {typeof(T).Name} on the same node, and there is none.");

    public T AddComponent<T>() where T : Component, new() => node.AddComponent<T>();
}
