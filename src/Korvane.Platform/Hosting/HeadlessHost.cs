using System.Numerics;

namespace Korvane.Platform;

/// <summary>
/// Runs a scene without a window: frames are stepped on demand, pointer and key input is injected, and text is
/// measured with the same font the window draws with. Tests and the simulator stand on it.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameTime = FrameClock.FrameTime;

    private static readonly Lazy<FontFace> defaultFont = new(() => FontLocator.Locate(null));

    public HeadlessHost(int seed = 1, IPreferenceStore? prefs = null, string? fontPath = null, bool measureText = true)
    {
        var metrics = !measureText ? null : fontPath is null ? defaultFont.Value : FontLocator.Locate(fontPath);
        Scene = new Scene(seed, prefs, metrics);
        Audio = new SilentAudioBackend(Scene.Time);
        Scene.Audio = Audio;
        Scene.MakeCurrent();
    }

    public Scene Scene { get; }

    public SilentAudioBackend Audio { get; }

    public Node Root => Scene.Root;

    /// <summary>The scene's input, with the scene made current for the handlers it calls.</summary>
    private EventSystem Input
    {
        get
        {
            Scene.MakeCurrent();
            return Scene.Events;
        }
    }

    /// <summary>Steps the given number of frames of the given length.</summary>
    public void Step(int frames = 1, float frameTime = FrameTime)
    {
        Scene.MakeCurrent();
        for (var i = 0; i < frames; i++)
            Scene.Step(frameTime);
    }

    /// <summary>Steps whole frames until at least the given time has passed.</summary>
    public void RunFor(float seconds, float frameTime = FrameTime) =>
        Step((int)MathF.Ceiling(seconds / frameTime - 1e-4f), frameTime);

    /// <summary>
    /// Steps frames until the condition holds, checking it before each frame; fails when it still does not
    /// after the given time, so a flow that stalls names itself instead of leaving the test to guess.
    /// </summary>
    public void RunUntil(Func<bool> condition, float seconds, float frameTime = FrameTime)
    {
        Scene.MakeCurrent();
        var frames = (int)MathF.Ceiling(seconds / frameTime - 1e-4f);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
                return;
            Scene.Step(frameTime);
        }
        if (!condition())
            throw new TimeoutException($"The condition did not hold within {seconds} s of game time.");
    }

    /// <summary>Every component of the kind in the scene, hidden ones too, depth first in drawing order.</summary>
    public IEnumerable<T> Descendants<T>() where T : class => Root.GetComponentsInChildren<T>();

    /// <summary>The centre of a node's rectangle on the canvas.</summary>
    public static Vector2 CentreOf(Node node)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        node.Rect.GetCanvasCorners(corners);
        return (corners[0] + corners[2]) / 2f;
    }

    /// <summary>A tap where the node is drawn, as a player makes it: down, up, one frame apart.</summary>
    public void Tap(Node node, int pointerId = 0) => Tap(CentreOf(node), pointerId);

    public void Tap(Vector2 canvasPoint, int pointerId = 0)
    {
        Input.PointerDown(pointerId, canvasPoint);
        Step();
        Input.PointerUp(pointerId, canvasPoint);
        Step();
    }

    public void Press(Vector2 canvasPoint, int pointerId = 0) => Input.PointerDown(pointerId, canvasPoint);

    /// <summary>A press on the node <see cref="EventSystem.Raycast"/> has just found at the point, without hit-testing again.</summary>
    public void Press(Vector2 canvasPoint, Node? hit, int pointerId = 0) => Input.PointerDown(pointerId, canvasPoint, hit);

    public void Release(Vector2 canvasPoint, int pointerId = 0) => Input.PointerUp(pointerId, canvasPoint);

    /// <summary>Presses at one point, moves to another in steps with a frame between each, and lets go.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Input.PointerDown(0, from);
        Step();
        for (var i = 1; i <= steps; i++)
        {
            Input.PointerMove(0, Vector2.Lerp(from, to, i / (float)steps));
            Step();
        }
        Input.PointerUp(0, to);
        Step();
    }

    public void MoveTo(Vector2 canvasPoint) => Input.PointerMove(0, canvasPoint);

    public void Wheel(Vector2 canvasPoint, float notches) => Input.Scroll(canvasPoint, notches);

    public void Type(string text) => Input.TextInput(text);

    /// <summary>Presses a key once; says whether a text field or a window took it.</summary>
    public bool Key(EditKey key) => Input.Key(key);
}
