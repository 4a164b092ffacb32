/*
 * Plays the button sound through AudioCTR after the inherited handling, on the press or on the
 * click as whenToPlayEffet selects.
 */
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>A drag button that clicks audibly, like <see cref="MButton"/>.</summary>
public class MDragButton : BaseDragButton
{
    public enum WhenToPlayEffet
    {
        Click = 0,
        Press = 1,
    }

    public WhenToPlayEffet whenToPlayEffet = WhenToPlayEffet.Click;

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        // The base method's early return for other pointers does not end this override, so the
        // pointer is tested again here.
        if (e.pointerId == 0 && whenToPlayEffet == WhenToPlayEffet.Press)
            AudioCTR.instance?.ClickButton();
    }

    public override void OnPointerClick(PointerEventData e)
    {
        base.OnPointerClick(e);
        if (e.pointerId == 0 && whenToPlayEffet == WhenToPlayEffet.Click)
            AudioCTR.instance?.ClickButton();
    }
}
