using System.Numerics;

namespace Korvane.Game;

/// <summary>A tween of the node's anchored position (z is read as 0).</summary>
public abstract class AnimMove : AnimSPTS
{
    public Vector3 start = Vector3.Zero;
    public Vector3 end = Vector3.Zero;

    protected Vector3 Position
    {
        get => new(Rect.AnchoredPosition, 0f);
        set => Rect.AnchoredPosition = new Vector2(value.X, value.Y);
    }

    public override void ResetTransform()
    {
        base.ResetTransform();
        Position = start;
    }

    public override void SwapStartEnd() => (start, end) = (end, start);

    /// <summary>Plays from where the node is now to end; both are set at once, even when the run is queued.</summary>
    public virtual void SetTarget(Vector3 end, Action? callback = null, bool interruptCurrent = false)
    {
        start = Position;
        this.end = end;
        if (interruptCurrent)
            RunNew(callback);
        else
            Run(callback);
    }

    public virtual void SetOffset(Vector3 offset, Action? callback = null, bool interruptCurrent = false) =>
        SetTarget(Position + new Vector3(offset.X, offset.Y, 0f), callback, interruptCurrent);

    public virtual void SetRoute(Vector3 start, Vector3 end, Action? callback = null)
    {
        Position = start;
        SetTarget(end, callback, false);
    }

    /// <summary>Puts the node at the end of the play in progress and stops.</summary>
    public void ForceToEnd()
    {
        Position = end;
        ForceInterrupt();
    }
}
