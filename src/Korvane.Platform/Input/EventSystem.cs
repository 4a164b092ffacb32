using System.Buffers;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Korvane.Platform;

/// <summary>
/// Delivers pointer and key input to the scene: hits the topmost graphic under the pointer and hands the event
/// to the nearest node up the tree that handles it.
/// </summary>
public sealed class EventSystem(Scene scene)
{
    /// <summary>How far a press may travel, in canvas units, before it becomes a drag.</summary>
    public const float DragThreshold = 10f;

    private readonly Dictionary<int, PointerState> pointers = [];
    private readonly List<Node> hoverChain = [];
    private IKeyboardFocus? focus;

    private sealed class PointerState
    {
        public required PointerEventData Data;
        public Node? Pressed;
        public Node? ClickTarget;
        public Node? DragTarget;
    }

    /// <summary>What has the keyboard: a field that has since left the scene or stopped running has lost it.</summary>
    public IKeyboardFocus? Focus
    {
        get
        {
            if (focus is Component c && (!c.IsActiveAndEnabled || c.node.Scene != scene))
                SetFocus(null);
            return focus;
        }
    }

    public void SetFocus(IKeyboardFocus? target)
    {
        if (focus == target)
            return;
        var old = focus;
        focus = target;
        old?.OnFocusChanged(false);
        target?.OnFocusChanged(true);
    }

    /// <summary>The topmost node with a graphic that takes hits at the point, or none.</summary>
    public Node? Raycast(Vector2 canvasPoint) => Hit(scene.Root, canvasPoint);

    /// <summary>
    /// What <see cref="Raycast"/> gives at the point when that is the target or a node under it; none otherwise.
    /// Only what is drawn over the target's branch is hit-tested, not the whole scene below it.
    /// </summary>
    public Node? RaycastWithin(Node target, Vector2 canvasPoint)
    {
        if (!target.ActiveInHierarchy)
            return null;
        var branch = target;
        for (var parent = target.parent; parent is not null; branch = parent, parent = parent.parent)
        {
            if (Clips(parent, canvasPoint))
                return null;
            for (var i = parent.ChildCount - 1; parent.GetChild(i) != branch; i--)
            {
                if (Hit(parent.GetChild(i), canvasPoint) is not null)
                    return null;
            }
        }
        return branch == scene.Root ? Hit(target, canvasPoint) : null;
    }

    public void PointerDown(int pointerId, Vector2 position) => PointerDown(pointerId, position, Raycast(position));

    /// <summary>A press on what the caller has just hit-tested at the point, with nothing changed since.</summary>
    public void PointerDown(int pointerId, Vector2 position, Node? hit)
    {
        // The up of the last press never came (the button was let go outside the window, say): a new press
        // cannot happen while the old one is held, so that one ends here, without a click.
        if (pointers.Remove(pointerId, out var stale))
            Release(stale, position, mayClick: false);
        var data = new PointerEventData
        {
            pointerId = pointerId,
            position = position,
            pressPosition = position,
            eligibleForClick = true,
        };
        var state = new PointerState { Data = data };
        pointers[pointerId] = state;
        if (pointerId == 0)
            UpdateHover(hit, data);
        if (focus is not null && (hit is null || Handler<IKeyboardFocus>(hit) != focus))
            SetFocus(null);
        state.Pressed = Send<IPointerDownHandler>(hit, data, (h, e) => h.OnPointerDown(e));
        state.ClickTarget = HandlerNode<IPointerClickHandler>(hit);
        state.DragTarget = HandlerNode<IDragHandler>(hit);
    }

    public void PointerMove(int pointerId, Vector2 position)
    {
        var state = pointers.GetValueOrDefault(pointerId);
        var data = state?.Data ?? new PointerEventData { pointerId = pointerId, position = position };
        data.delta = position - data.position;
        data.position = position;
        if (pointerId == 0)
        {
            UpdateHover(Raycast(position), data);
            foreach (var node in hoverChain.ToArray())
                SendTo<IPointerMoveHandler>(node, data, (h, e) => h.OnPointerMove(e));
        }
        if (state?.DragTarget is not { } dragTarget)
            return;
        if (!data.dragging && Vector2.Distance(position, data.pressPosition) >= DragThreshold)
        {
            data.dragging = true;
            data.eligibleForClick = false;
            SendTo<IBeginDragHandler>(dragTarget, data, (h, e) => h.OnBeginDrag(e));
        }
        if (data.dragging)
            SendTo<IDragHandler>(dragTarget, data, (h, e) => h.OnDrag(e));
    }

    public void PointerUp(int pointerId, Vector2 position)
    {
        if (pointers.Remove(pointerId, out var state))
            Release(state, position, mayClick: true);
    }

    private void Release(PointerState state, Vector2 position, bool mayClick)
    {
        var data = state.Data;
        data.delta = position - data.position;
        data.position = position;
        if (state.Pressed is { } pressed)
            SendTo<IPointerUpHandler>(pressed, data, (h, e) => h.OnPointerUp(e));
        // Only a hit under the pressed target can lead back to it, so only what is drawn over it is hit-tested.
        if (mayClick && data.eligibleForClick && state.ClickTarget is { } click
            && HandlerNode<IPointerClickHandler>(RaycastWithin(click, position)) == click)
            SendTo<IPointerClickHandler>(click, data, (h, e) => h.OnPointerClick(e));
        if (data.dragging && state.DragTarget is { } drag)
            SendTo<IEndDragHandler>(drag, data, (h, e) => h.OnEndDrag(e));
    }

    /// <summary>The wheel over a point; positive notches scroll towards the top.</summary>
    public void Scroll(Vector2 position, float notches)
    {
        var data = new PointerEventData { pointerId = 0, position = position, scrollDelta = notches };
        Send<IScrollHandler>(Raycast(position), data, (h, e) => h.OnScroll(e));
    }

    public void TextInput(string text) => Focus?.OnTextInput(text);

    /// <summary>
    /// A key goes to the focused text field; otherwise to the live key handlers, the one drawn on top first,
    /// until one takes it. A function key edits no text, so it reaches the handlers past a focused field. A held
    /// key's repeats only edit text, so a window's key acts once per press. Says whether anything took the key.
    /// </summary>
    public bool Key(EditKey key, bool repeat = false)
    {
        if (Focus is { } field && key != EditKey.F12)
        {
            field.OnKey(key);
            return true;
        }
        if (repeat)
            return false;
        var handlers = scene.Root.GetComponentsInChildren<IKeyHandler>(includeInactive: false).ToList();
        for (var i = handlers.Count - 1; i >= 0; i--)
        {
            // A handler that let the key pass may still have hidden the ones beneath it.
            if (handlers[i] is Component { IsActiveAndEnabled: true } && handlers[i].OnKey(key))
                return true;
        }
        return false;
    }

    /// <summary>Forgets a pointer that left the window, as if it were lifted outside every node.</summary>
    public void PointerLeftWindow()
    {
        UpdateHover(null, new PointerEventData { pointerId = 0 });
    }

    private void UpdateHover(Node? hit, PointerEventData data)
    {
        var chain = new List<Node>();
        for (var n = hit; n is not null; n = n.parent)
            chain.Add(n);
        // A pointer still over the same nodes enters and leaves none: taps on one button come one after another.
        if (SameNodes(chain, hoverChain))
            return;
        foreach (var old in hoverChain.ToArray())
        {
            if (IndexOf(chain, old) < 0)
                SendTo<IPointerExitHandler>(old, data, (h, e) => h.OnPointerExit(e));
        }
        for (var i = chain.Count - 1; i >= 0; i--)
        {
            if (IndexOf(hoverChain, chain[i]) < 0)
                SendTo<IPointerEnterHandler>(chain[i], data, (h, e) => h.OnPointerEnter(e));
        }
        hoverChain.Clear();
        hoverChain.AddRange(chain);
    }

    /// <summary>Where the node stands in the list, by reference; -1 when it is not there.</summary>
    private static int IndexOf(List<Node> nodes, Node node)
    {
        for (var i = 0; i < nodes.Count; i++)
        {
            if (ReferenceEquals(nodes[i], node))
                return i;
        }
        return -1;
    }

    private static bool SameNodes(List<Node> a, List<Node> b)
    {
        if (a.Count != b.Count)
            return false;
        for (var i = 0; i < a.Count; i++)
        {
            if (!ReferenceEquals(a[i], b[i]))
                return false;
        }
        return true;
    }

    private static Node? Send<T>(Node? hit, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var target = HandlerNode<T>(hit);
        if (target is not null)
            SendTo(target, data, call);
        return target;
    }

    /// <summary>
    /// Calls every live handler on the node, over a copy of its components, as a handler may add or remove some; most
    /// nodes an event passes (the hover chain up to the canvas) have no handler and need no copy.
    /// </summary>
    private static void SendTo<T>(Node node, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (!node.ActiveInHierarchy || !HasHandler<T>(node))
            return;
        var count = node.ComponentList.Count;
        var copy = ArrayPool<Component>.Shared.Rent(count);
        node.ComponentList.CopyTo(copy);
        try
        {
            var kind = PointerHooks.Event<T>.Value;
            for (var i = 0; i < count; i++)
            {
                if (PointerHooks.Handles<T>(copy[i], kind) && copy[i] is T handler && copy[i].IsActiveAndEnabled)
                    call(handler, data);
            }
        }
        finally
        {
            Array.Clear(copy, 0, count);
            ArrayPool<Component>.Shared.Return(copy);
        }
    }

    private static bool HasHandler<T>(Node node) where T : class
    {
        var kind = PointerHooks.Event<T>.Value;
        var components = node.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (PointerHooks.Handles<T>(components[i], kind))
                return true;
        }
        return false;
    }

    private static Node? HandlerNode<T>(Node? from) where T : class
    {
        var kind = PointerHooks.Event<T>.Value;
        for (var n = from; n is not null; n = n.parent)
        {
            var components = n.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (PointerHooks.Handles<T>(components[i], kind) && components[i].IsActiveAndEnabled)
                    return n;
            }
        }
        return null;
    }

    private static T? Handler<T>(Node from) where T : class
    {
        var node = HandlerNode<T>(from);
        return node?.Components.OfType<T>().FirstOrDefault();
    }

    /// <summary>Whether the node's mask keeps the point from everything under it.</summary>
    private static bool Clips(Node node, Vector2 point)
    {
        foreach (var c in node.ComponentList)
        {
            if (c is RectMask { destroyed: false } mask)
                return mask.IsActiveAndEnabled && !node.Rect.ContainsCanvasPoint(point);
        }
        return false;
    }

    private static Node? Hit(Node node, Vector2 point)
    {
        if (!node.ActiveInHierarchy)
            return null;
        // One look at the components tells both whether the node clips its children and whether it takes hits.
        RectMask? mask = null;
        var takesHits = false;
        // A hit test runs nothing, so the lists stay as they are and are read as spans.
        foreach (var c in CollectionsMarshal.AsSpan(node.ComponentList))
        {
            if (c.asGraphic is { } graphic)
                takesHits |= graphic is { IsActiveAndEnabled: true, RaycastTarget: true };
            else if (c is RectMask m)
                mask ??= m.destroyed ? null : m;
        }
        if (mask is { IsActiveAndEnabled: true } && !node.Rect.ContainsCanvasPoint(point))
            return null;
        var children = CollectionsMarshal.AsSpan(node.ChildList);
        for (var i = children.Length - 1; i >= 0; i--)
        {
            if (children[i].ActiveInHierarchy && Hit(children[i], point) is { } found)
                return found;
        }
        return takesHits && node.Rect.ContainsCanvasPoint(point) ? node : null;
    }
}
