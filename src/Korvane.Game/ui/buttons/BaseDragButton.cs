using Korvane.Platform;

namespace Korvane.Game;

/// <summary>A button that also reports the finger dragging while a tracked press may leave it.</summary>
public class BaseDragButton : BaseButton, IDragHandler
{
    private readonly UIEvent onDrag = new();

    public UIEvent OnTouchDrag => onDrag;

    public void SetDragEvent(Action? callback) => Replace(onDrag, callback);

    public virtual void OnDrag(PointerEventData e)
    {
        if (e.pointerId != 0 || !bPress || !bEnableDrag)
            return;
        touchPos = LocalPoint(e);
        onDrag.Invoke();
    }
}
