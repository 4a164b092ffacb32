using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>A tween of the node's local scale.</summary>
public abstract class AnimScale : AnimSPTS, IAnimSetLocus
{
    public Vector3 start = new(0f, 0f, 1f);
    public Vector3 end = Vector3.One;
    private bool closing;

    public override void ResetTransform()
    {
        base.ResetTransform();
        Rect.LocalScale = start;
    }

    public override void SwapStartEnd() => (start, end) = (end, start);

    public virtual void SetTarget(Vector3 end, Action? callback = null)
    {
        start = Rect.LocalScale;
        this.end = end;
        Run(callback);
    }

    public virtual void SetLocus(Vector3 start, Vector3 end, Action? callback = null)
    {
        Rect.LocalScale = start;
        SetTarget(end, callback);
    }

    /// <summary>
    /// Shows a window and scales this panel in from start. A close still under way is cut short first, its
    /// callbacks running at once, so an open always ends with the window shown whole.
    /// </summary>
    public void OpenWindow(Node window, Action? callback = null)
    {
        RunNew(callback);
        window.SetActive(true);
    }

    /// <summary>
    /// Scales this panel back to start and then hides the window. A second close joins the one under way
    /// rather than queueing a reverse play that the hidden window would never finish; a window that cannot be
    /// seen hides at once.
    /// </summary>
    public void CloseWindow(Node window, Action? callback = null)
    {
        if (!window.ActiveInHierarchy)
        {
            ForceInterrupt();
            window.SetActive(false);
            callback?.Invoke();
            return;
        }
        if (closing)
        {
            AddCallback(callback);
            return;
        }
        closing = true;
        Reverse(() =>
        {
            closing = false;
            window.SetActive(false);
            callback?.Invoke();
        });
    }

    public override void Reset()
    {
        closing = false;
        base.Reset();
    }

    /// <summary>Stops and shows the forward end scale; a reversed play has swapped its ends back by then.</summary>
    public void ForceToEnd()
    {
        ForceInterrupt();
        Rect.LocalScale = end;
    }
}
