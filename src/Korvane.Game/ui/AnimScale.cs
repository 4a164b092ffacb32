using System.Numerics;

namespace Korvane.Game;

/// <summary>A tween of the node's local scale.</summary>
public abstract class AnimScale : AnimSPTS, IAnimSetLocus
{
    public Vector3 start = new(0f, 0f, 1f);
    public Vector3 end = Vector3.One;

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

    /// <summary>Stops and shows the forward end scale; a reversed play has swapped its ends back by then.</summary>
    public void ForceToEnd()
    {
        ForceInterrupt();
        Rect.LocalScale = end;
    }
}
