using System.Numerics;

namespace Korvane.Game;

/// <summary>A tween of the node's Euler angles in degrees.</summary>
public abstract class AnimRotate : AnimSPTS, IAnimSetLocus
{
    public Vector3 start = Vector3.Zero;
    public Vector3 end = Vector3.One;

    /// <summary>
    /// The transform normalises the start angles; the end moves by the same amount, so the turn keeps its size
    /// (−90 → 0 becomes 270 → 360, not 270 → 0).
    /// </summary>
    public override void ResetTransform()
    {
        base.ResetTransform();
        Rect.LocalEulerAngles = start;
        var normalised = Rect.LocalEulerAngles;
        end += normalised - start;
        start = normalised;
    }

    public override void SwapStartEnd() => (start, end) = (end, start);

    public virtual void SetTarget(Vector3 end, Action? callback = null)
    {
        start = Rect.LocalEulerAngles;
        this.end = end;
        Run(callback);
    }

    public virtual void SetLocus(Vector3 start, Vector3 end, Action? callback = null)
    {
        Rect.LocalEulerAngles = start;
        SetTarget(end, callback);
    }
}
