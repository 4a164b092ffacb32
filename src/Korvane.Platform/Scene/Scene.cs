using System.Numerics;

namespace Korvane.Platform;

/// <summary>
/// The node tree under the canvas root, stepped frame by frame: components start, update, timed callbacks run,
/// and nodes destroyed during the frame go at its end. Pointer and key input arrive through <see cref="Events"/>.
/// </summary>
public sealed class Scene
{
    private static readonly List<Node> destroyQueue = [];
    private readonly List<Component> frameComponents = [];

    public Scene()
    {
        Root = new Node("Canvas");
        Root.Rect.Pivot = Vector2.Zero;
        Root.Rect.SizeDelta = new Vector2(Canvas.Width, Canvas.Height);
        Events = new EventSystem(this);
    }

    /// <summary>The canvas: 1080 × 1920 units with its origin at the bottom-left corner.</summary>
    public Node Root { get; }

    public EventSystem Events { get; }

    /// <summary>Runs one frame of the given length in seconds.</summary>
    public void Step(float deltaTime)
    {
        Engine.Time.Advance(deltaTime);
        frameComponents.Clear();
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
        Engine.Timers.RunDue(Engine.Time.Now);
        FlushDestroyed();
    }

    internal static void QueueDestroy(Node node) => destroyQueue.Add(node);

    /// <summary>Destroys what was scheduled for the end of the frame.</summary>
    public static void FlushDestroyed()
    {
        if (destroyQueue.Count == 0)
            return;
        var doomed = destroyQueue.ToArray();
        destroyQueue.Clear();
        foreach (var node in doomed)
            node.DestroyImmediate();
    }

    private void Collect(Node node)
    {
        if (!node.ActiveInHierarchy)
            return;
        foreach (var c in node.Components)
        {
            if (c.live)
                frameComponents.Add(c);
        }
        foreach (var child in node.Children)
            Collect(child);
    }
}
