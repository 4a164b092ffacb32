using System.Numerics;

namespace Korvane.Platform;

/// <summary>
/// A vertical scroll view: the content node hangs from the top of the viewport and is dragged, thrown or wheeled
/// within its bounds. The normalized position is 1 at the top and 0 at the bottom.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>Canvas units one wheel notch scrolls.</summary>
    public float scrollSensitivity = 120f;

    /// <summary>The fraction of a throw's speed left after one second.</summary>
    public float decelerationRate = 0.135f;

    public bool inertia = true;

    public Node? content;

    /// <summary>The clipped window onto the content; the scroll view's own node when not set.</summary>
    public Node? viewport;

    public Scrollbar? verticalScrollbar;

    public UIEvent<float> onValueChanged = new();

    private float velocity;
    private bool dragging;
    private float offsetAtLastFrame;
    private float lastOffset = float.NaN;

    public Node Viewport => viewport ?? node;

    public float ViewHeight => Viewport.Rect.Height;

    public float ContentHeight => content?.Rect.Height ?? 0f;

    /// <summary>How far the content can move: its height beyond the viewport's.</summary>
    public float ScrollRange => Math.Max(0f, ContentHeight - ViewHeight);

    /// <summary>The content's offset from the top: 0 at the top, <see cref="ScrollRange"/> at the bottom.</summary>
    public float Offset
    {
        get => content?.Rect.AnchoredPosition.Y ?? 0f;
        set
        {
            if (content is null)
                return;
            var y = Math.Clamp(value, 0f, ScrollRange);
            content.Rect.AnchoredPosition = new Vector2(content.Rect.AnchoredPosition.X, y);
            Changed();
        }
    }

    public float verticalNormalizedPosition
    {
        get => ScrollRange <= 0f ? 1f : 1f - Offset / ScrollRange;
        set => Offset = (1f - Math.Clamp(value, 0f, 1f)) * ScrollRange;
    }

    public void StopMovement() => velocity = 0f;

    public void OnBeginDrag(PointerEventData e)
    {
        if (e.pointerId != 0)
            return;
        dragging = true;
        velocity = 0f;
        offsetAtLastFrame = Offset;
    }

    public void OnDrag(PointerEventData e)
    {
        if (e.pointerId != 0 || !dragging)
            return;
        Offset += ViewportDelta(e.delta);
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (e.pointerId != 0)
            return;
        dragging = false;
    }

    public void OnScroll(PointerEventData e)
    {
        velocity = 0f;
        Offset -= e.scrollDelta * scrollSensitivity;
    }

    protected internal override void Update()
    {
        if (dragging)
        {
            TrackDragSpeed();
        }
        else if (inertia && Math.Abs(velocity) > 1f)
        {
            var dt = Time.DeltaTime;
            var before = Offset;
            Offset += velocity * dt;
            velocity *= MathF.Pow(decelerationRate, dt);
            if (Offset == before)
                velocity = 0f;
        }
        else
        {
            velocity = 0f;
        }
        // The content may have grown or shrunk under us.
        if (Offset > ScrollRange)
            Offset = ScrollRange;
        if (Offset != lastOffset)
            Changed();
    }

    /// <summary>
    /// The throw speed follows how far the content moved each frame, so a finger that stops before it lifts
    /// leaves the list still instead of throwing it with the speed of its last move.
    /// </summary>
    private void TrackDragSpeed()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0)
            return;
        velocity = float.Lerp(velocity, (Offset - offsetAtLastFrame) / dt, Math.Min(1f, dt * 10f));
        offsetAtLastFrame = Offset;
    }

    private float ViewportDelta(Vector2 canvasDelta)
    {
        var m = Viewport.Rect.LocalToCanvas;
        var scaleY = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        return scaleY > 1e-5f ? canvasDelta.Y / scaleY : canvasDelta.Y;
    }

    private void Changed()
    {
        lastOffset = Offset;
        if (verticalScrollbar is { } bar)
        {
            bar.SetWithoutNotify(verticalNormalizedPosition, ContentHeight <= 0 ? 1f : Math.Min(1f, ViewHeight / ContentHeight));
            bar.owner = this;
        }
        onValueChanged.Invoke(verticalNormalizedPosition);
    }
}
