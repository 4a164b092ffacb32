/*
 * Turns pointer positions along the bar into a scroll position, and the scroll position into the
 * handle's anchors. The two directions form one loop: a press or drag sets the owner's normalized
 * position, and the owner answers through SetWithoutNotify, which stores the value and moves the
 * handle without calling back. The owner is set by the scroll view's first change report; until
 * then, pointer input moves nothing.
 */
using System.Numerics;

namespace Korvane.Platform;

/// <summary>
/// A vertical scroll bar: its handle's length shows how much of the content is in view and its place shows where;
/// dragging the handle scrolls the view. Value 1 is the top.
/// </summary>
public sealed class Scrollbar : Component, IPointerDownHandler, IDragHandler, IBeginDragHandler
{
    public Node? handle;

    internal ScrollRect? owner;
    private float value = 1f;
    private float size = 1f;
    private float grabOffset;

    public float Value => value;

    public float Size => size;

    internal void SetWithoutNotify(float newValue, float newSize)
    {
        value = Math.Clamp(newValue, 0f, 1f);
        // The floor of 0.05 keeps a handle to grab however long the content is.
        size = Math.Clamp(newSize, 0.05f, 1f);
        PlaceHandle();
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (e.pointerId != 0 || handle is null)
            return;
        var local = Local(e.position);
        var (hMin, hMax) = HandleSpan();
        // Keeps the grabbed point under the pointer: with a handle spanning 20 to 40, a press at
        // 35 stores 5, so the centre stays at 30. A press outside stores 0, which centres the
        // handle on the pointer.
        grabOffset = local >= hMin && local <= hMax ? local - (hMin + hMax) / 2f : 0f;
        ScrollTo(local);
    }

    public void OnBeginDrag(PointerEventData e)
    {
    }

    public void OnDrag(PointerEventData e)
    {
        if (e.pointerId == 0)
            ScrollTo(Local(e.position));
    }

    private void ScrollTo(float localY)
    {
        var track = Rect.Height * (1f - size);
        // At size 1 the handle fills the bar, so the track is 0 and the division below must not
        // run.
        if (track <= 0f || owner is null)
            return;
        // The handle's centre at value 0. With height 200 and size 0.25, it lies 25 above the
        // lower edge and the track is 150, so a centre at 100 gives 0.5.
        var bottom = Rect.LocalRect.min.Y + Rect.Height * size / 2f;
        owner.verticalNormalizedPosition = (localY - grabOffset - bottom) / track;
    }

    private float Local(Vector2 canvas) => Rect.CanvasToLocal(canvas, out var p) ? p.Y : 0f;

    private (float min, float max) HandleSpan()
    {
        var (min, _) = Rect.LocalRect;
        var length = Rect.Height * size;
        var start = min.Y + (Rect.Height - length) * value;
        return (start, start + length);
    }

    private void PlaceHandle()
    {
        if (handle is null)
            return;
        var r = handle.Rect;
        // HandleSpan works out the same span from the bar's own rectangle, so the handle's parent
        // must match that rectangle for presses to hit what is drawn.
        r.SetAnchors(new Vector2(0f, (1f - size) * value), new Vector2(1f, (1f - size) * value + size));
        r.SizeDelta = Vector2.Zero;
        r.AnchoredPosition = Vector2.Zero;
    }
}
