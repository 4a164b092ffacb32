namespace Korvane.Platform;

/// <summary>
/// When components wake and switch on and off: a component wakes once its node is active and in a scene, and a
/// subtree that joins a scene or is shown wakes whole, in tree order, before any of it switches on.
/// </summary>
public sealed partial class Node
{
    /// <summary>Wakes the component when the node is active and in a scene, then switches it on or off.</summary>
    internal void RefreshComponent(Component c)
    {
        if (c.destroyed)
            return;
        // What a component runs reads its own scene's singletons.
        scene?.MakeCurrent();
        if (CanWake && !c.awoken)
        {
            Wake(c);
            if (c.destroyed || c.node != this)
                return;
        }
        RefreshLive(c);
    }

    /// <summary>Components wake only on a node that is active and in a scene; until then they are only recorded.</summary>
    private bool CanWake => activeInHierarchy && scene is not null;

    private void Wake(Component c)
    {
        c.awoken = true;
        if (c is ISceneSingleton)
        {
            c.registeredIn = scene;
            scene!.Registry.Register(c);
        }
        c.Awake();
    }

    private void RefreshLive(Component c)
    {
        var shouldBeLive = activeInHierarchy && c.Enabled && c.awoken;
        if (shouldBeLive == c.live)
            return;
        c.live = shouldBeLive;
        if (shouldBeLive)
            c.OnEnable();
        else
            c.OnDisable();
    }

    /// <summary>
    /// After the node's active flag or scene changed: the subtree's flags are set first, then every component that
    /// can wake does, in tree order, and only then are they switched on or off, so each Awake sees the whole
    /// subtree as it was built.
    /// </summary>
    private void RefreshHierarchy(bool sceneChanged = false)
    {
        var now = activeSelf && (parent?.activeInHierarchy ?? true);
        Touch();
        if (now == activeInHierarchy && !sceneChanged)
            return;
        SetActiveInHierarchy(now);
        if (scene is null)
        {
            RefreshLiveSubtree();
            return;
        }
        scene.MakeCurrent();
        var waking = new List<Component>();
        CollectWaking(waking);
        foreach (var c in waking)
        {
            if (!c.awoken && !c.destroyed && c.node.CanWake)
                c.node.Wake(c);
        }
        RefreshLiveSubtree();
    }

    private void SetActiveInHierarchy(bool value)
    {
        activeInHierarchy = value;
        foreach (var child in children)
            child.SetActiveInHierarchy(value && child.activeSelf);
    }

    private void CollectWaking(List<Component> waking)
    {
        if (!activeInHierarchy)
            return;
        foreach (var c in components)
        {
            if (!c.awoken)
                waking.Add(c);
        }
        foreach (var child in children)
            child.CollectWaking(waking);
    }

    private void RefreshLiveSubtree()
    {
        foreach (var c in components.ToArray())
        {
            if (!c.destroyed && c.node == this)
                RefreshLive(c);
        }
        foreach (var child in children.ToArray())
        {
            if (child.parent == this)
                child.RefreshLiveSubtree();
        }
    }
}
