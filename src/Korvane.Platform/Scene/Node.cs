using System.Numerics;
using System.Runtime.InteropServices;

namespace Korvane.Platform;

/// <summary>A scene node: a name, an active flag, ordered children, a rectangle transform and components.</summary>
public sealed partial class Node
{
    private readonly List<Node> children = [];
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private bool activeInHierarchy = true;

    internal Matrix3x2 cachedWorld;
    internal bool transformDirty = true;
    internal bool destroyQueued;

    /// <summary>Drawn over its cached board's picture rather than in it, from its <see cref="DrawnOverCache"/>'s waking on.</summary>
    internal bool drawnOverCache;
    private Scene? scene;

    public Node(string name = "Node")
    {
        this.name = name;
        Rect = new RectTransform(this);
    }

    public Node(string name, Node? parent) : this(name) => parent?.AddChild(this);

    public string name { get; set; }

    public Node? parent { get; private set; }

    public RectTransform Rect { get; }

    /// <summary>The scene whose root this node is under; null while it is detached.</summary>
    public Scene? Scene => scene;

    public IReadOnlyList<Node> Children => children;

    /// <summary>The children themselves, for the walks of every frame: enumerated without a box.</summary>
    internal List<Node> ChildList => children;

    /// <summary>The components themselves, for the walks of every frame.</summary>
    internal List<Component> ComponentList => components;

    public int ChildCount => children.Count;

    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy;

    public bool IsDestroyed { get; private set; }

    /// <summary>
    /// Bumped whenever anything that changes how the subtree is laid out or drawn changes: under the node (a
    /// graphic, a label, a flag, a transform, a child come or gone) or above it (a transform it inherits).
    /// </summary>
    public int Version { get; private set; }

    public Node GetChild(int index) => children[index];

    public void SetActive(bool value)
    {
        if (activeSelf == value)
            return;
        activeSelf = value;
        RefreshHierarchy();
    }

    public void AddChild(Node child, int index = -1) => child.SetParent(this, index);

    /// <summary>Moves the node under a new parent (or detaches it), keeping its anchored layout.</summary>
    public void SetParent(Node? newParent, int index = -1)
    {
        for (var p = newParent; p is not null; p = p.parent)
        {
            if (p == this)
                throw new InvalidOperationException($"Node '{name}' cannot become a child of its own subtree.");
        }
        // The subtree the node leaves is drawn without it.
        parent?.Touch();
        parent?.children.Remove(this);
        parent?.CountFrameComponents(-frameComponents);
        parent = newParent;
        newParent?.CountFrameComponents(frameComponents);
        if (newParent is not null)
        {
            if (index < 0 || index > newParent.children.Count)
                newParent.children.Add(this);
            else
                newParent.children.Insert(index, this);
        }
        TransformChanged();
        var sceneChanged = scene != newParent?.scene;
        JoinScene(newParent?.scene);
        RefreshHierarchy(sceneChanged);
    }

    /// <summary>Sets the scene of the node and its subtree.</summary>
    internal void JoinScene(Scene? value)
    {
        if (scene == value)
            return;
        scene = value;
        foreach (var child in children)
            child.JoinScene(value);
    }

    public void SetSiblingIndex(int index)
    {
        if (parent is null)
            return;
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
        parent.Touch();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a slash-separated path of names ("Panel/Title").</summary>
    public Node? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            current = current.children.FirstOrDefault(c => c.name == part);
            if (current is null)
                return null;
        }
        return current;
    }

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    /// <summary>
    /// Adds a component whose fields are set before it wakes, as a scene file would have them: Awake and
    /// OnEnable already see the references.
    /// </summary>
    public T AddComponent<T>(Action<T> setUp) where T : Component, new()
    {
        var component = new T { node = this };
        setUp(component);
        return (T)Attach(component);
    }

    public Component Attach(Component component)
    {
        component.node = this;
        components.Add(component);
        CountFrameComponent(component, 1);
        RefreshComponent(component);
        Touch();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in CollectionsMarshal.AsSpan(components))
        {
            if (c is T t && !c.destroyed)
                return t;
        }
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class =>
        components.Where(c => !c.destroyed).OfType<T>();

    /// <summary>The first matching component on this node or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = true) where T : class
    {
        if ((includeInactive || activeInHierarchy) && GetComponent<T>() is { } own)
            return own;
        foreach (var child in children)
        {
            if (child.GetComponentInChildren<T>(includeInactive) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Every matching component on this node and its descendants, depth first in drawing order.</summary>
    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = true) where T : class
    {
        var found = new List<T>();
        CollectComponents(found, includeInactive);
        return found;
    }

    private void CollectComponents<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
            return;
        foreach (var c in components)
        {
            if (!c.destroyed && c is T t)
                found.Add(t);
        }
        foreach (var child in children)
            child.CollectComponents(found, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n is not null; n = n.parent)
        {
            if (n.GetComponent<T>() is { } found)
                return found;
        }
        return null;
    }

    /// <summary>
    /// Hides nothing and destroys the node at the end of its scene's frame (a detached node: of the thread's
    /// current scene, or at once when there is none).
    /// </summary>
    public void Destroy()
    {
        if (IsDestroyed || destroyQueued)
            return;
        var queue = scene ?? Scene.Current;
        if (queue is null)
        {
            DestroyImmediate();
            return;
        }
        destroyQueued = true;
        queue.QueueDestroy(this);
    }

    /// <summary>Destroys the node and its subtree now: components are disabled and told, the node is detached.</summary>
    public void DestroyImmediate()
    {
        if (IsDestroyed)
            return;
        foreach (var child in children.ToArray())
            child.DestroyImmediate();
        foreach (var c in components.ToArray())
            DestroyComponent(c);
        IsDestroyed = true;
        SetParent(null);
    }

    public static void DestroyComponent(Component c)
    {
        if (c.destroyed)
            return;
        if (c.live)
        {
            c.live = false;
            c.OnDisable();
        }
        c.destroyed = true;
        if (c is ISceneSingleton)
            c.registeredIn?.Registry.Unregister(c);
        if (c.awoken)
            c.OnDestroy();
        if (c.node.components.Remove(c))
            c.node.CountFrameComponent(c, -1);
        c.node.Touch();
    }

    /// <summary>A copy of the template's subtree with its components, parented under <paramref name="parent"/>.</summary>
    public static Node Instantiate(Node template, Node? parent = null) => NodeCloner.Clone(template, parent);

    internal void AddClonedComponent(Component component)
    {
        component.node = this;
        component.awoken = component.started = component.live = component.destroyed = false;
        component.asGraphic = component as Graphic;
        components.Add(component);
        CountFrameComponent(component, 1);
    }

    /// <summary>Components in the subtree that start or update: a frame does not walk a subtree with none.</summary>
    internal int FrameComponents => frameComponents;

    private int frameComponents;

    private void CountFrameComponent(Component c, int delta)
    {
        if (c.frameHooks != FrameHooks.Kind.None)
            CountFrameComponents(delta);
    }

    private void CountFrameComponents(int delta)
    {
        if (delta == 0)
            return;
        for (var n = this; n is not null; n = n.parent)
            n.frameComponents += delta;
    }

    /// <summary>The node's own rectangle or place changed: its subtree moves with it, and its ancestors are drawn anew.</summary>
    internal void TransformChanged()
    {
        MarkTransformChanged();
        if (!drawnOverCache)
            parent?.Touch();
    }

    private void MarkTransformChanged()
    {
        transformDirty = true;
        Rect.sizeStale = Rect.inverseStale = true;
        Version++;
        foreach (var child in CollectionsMarshal.AsSpan(children))
            child.MarkTransformChanged();
    }

    /// <summary>Tells the drawing and layout caches that something under this node changed.</summary>
    public void Touch()
    {
        for (var n = this; n is not null; n = n.parent)
        {
            n.Version++;
            // Its board's picture leaves it out, so the board need not be drawn again for it.
            if (n.drawnOverCache)
                break;
        }
    }

    public override string ToString() => name;
}
