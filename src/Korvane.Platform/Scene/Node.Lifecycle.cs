using System.Buffers;
using System.Runtime.InteropServices;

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
        if (scene is null)
        {
            SetActiveInHierarchy(now, null);
            RefreshLiveSubtree();
            return;
        }
        scene.MakeCurrent();
        var waking = ComponentRun.Rent();
        if (now != activeInHierarchy)
        {
            // A subtree being shown or hidden is walked once, gathering the components whose flag turned. When
            // none of them is to wake, nothing has run since, so those are exactly the ones to switch on or off.
            var turned = ComponentRun.Rent();
            SetActiveInHierarchy(now, turned);
            foreach (var c in turned)
            {
                if (now && !c.Component.awoken)
                    waking.Add(c);
            }
            if (waking.Count == 0)
            {
                foreach (var c in turned)
                {
                    if (!c.Component.destroyed)
                        c.Component.node.RefreshLive(c.Component);
                }
                ComponentRun.Return(turned);
                ComponentRun.Return(waking);
                return;
            }
            ComponentRun.Return(turned);
        }
        else
            CollectWaking(waking);
        foreach (var c in waking)
        {
            if (!c.Component.awoken && !c.Component.destroyed && c.Component.node.CanWake)
                c.Component.node.Wake(c.Component);
        }
        ComponentRun.Return(waking);
        RefreshLiveSubtree();
    }

    /// <summary>
    /// A child whose flag stays as it was keeps its whole subtree as it was, so it is not walked. The components of
    /// the nodes whose flag turned are gathered into <paramref name="turned"/> in tree order.
    /// </summary>
    private void SetActiveInHierarchy(bool value, List<ComponentRun>? turned)
    {
        activeInHierarchy = value;
        // Nothing runs during the walk, so the lists stay as they are and are read as spans.
        if (turned is not null)
        {
            foreach (var c in CollectionsMarshal.AsSpan(components))
            {
                // One that is told nothing is switched here: its turn would only have set the flag.
                if (!c.switches && c.awoken && !c.destroyed)
                    c.live = value && c.Enabled;
                else
                    turned.Add(new ComponentRun(c));
            }
        }
        foreach (var child in CollectionsMarshal.AsSpan(children))
        {
            var childValue = value && child.activeSelf;
            if (child.activeInHierarchy != childValue)
                child.SetActiveInHierarchy(childValue, turned);
        }
    }

    private void CollectWaking(List<ComponentRun> waking)
    {
        if (!activeInHierarchy)
            return;
        foreach (var c in components)
        {
            if (!c.awoken)
                waking.Add(new ComponentRun(c));
        }
        foreach (var child in children)
            child.CollectWaking(waking);
    }

    /// <summary>
    /// Walks copies of the lists, as OnEnable and OnDisable may change them; the copies are lent from a pool, since
    /// whole windows are shown and hidden this way many times a second in a simulation. A list of one needs none:
    /// what a callback adds gets its own refresh.
    /// </summary>
    private void RefreshLiveSubtree()
    {
        if (components.Count == 1)
            RefreshOwn(components[0]);
        else if (components.Count > 1)
        {
            var ownCount = components.Count;
            var own = ArrayPool<Component>.Shared.Rent(ownCount);
            components.CopyTo(own);
            for (var i = 0; i < ownCount; i++)
                RefreshOwn(own[i]);
            Array.Clear(own, 0, ownCount);
            ArrayPool<Component>.Shared.Return(own);
        }
        if (children.Count == 1)
            RefreshChild(children[0]);
        else if (children.Count > 1)
        {
            var childCount = children.Count;
            var kids = ArrayPool<Node>.Shared.Rent(childCount);
            children.CopyTo(kids);
            for (var i = 0; i < childCount; i++)
                RefreshChild(kids[i]);
            Array.Clear(kids, 0, childCount);
            ArrayPool<Node>.Shared.Return(kids);
        }
    }

    private void RefreshOwn(Component c)
    {
        if (!c.destroyed && c.node == this)
            RefreshLive(c);
    }

    /// <summary>Nothing under a hidden child is live, nor becomes live by this change.</summary>
    private void RefreshChild(Node child)
    {
        if (child.parent == this && child.activeSelf)
            child.RefreshLiveSubtree();
    }
}
