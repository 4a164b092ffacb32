using System.Numerics;

namespace Korvane.Game;

/// <summary>Hops the node's anchored position along an arc: up to a top above the midpoint, then down.</summary>
public class MoveUpAndDown : BaseNode
{
    public enum State
    {
        Static = 0,
        Play = 1,
        Up = 2,
        Down = 3,
        Stop = 4,
    }

    public float timeCount;
    public State state = State.Static;
    public float duration = 0.4f;
    public float offsetHeight = 50f;
    private float upDuration;
    private float downDuration;
    private Vector2 originalPos;
    private Vector2 targetPos;
    private Vector2 topPos;

    protected override void Start()
    {
        if (state == State.Static)
            originalPos = targetPos = Rect.AnchoredPosition;
    }

    /// <summary>A copy made mid-hop stands still where it was copied.</summary>
    protected override void OnCloned() => Reset();

    /// <summary>
    /// Hops to t. A hop in progress is finished at once; an idle node hops from where it stands, so that a
    /// node placed by other code does not jump back to its last target first.
    /// </summary>
    public void Run(Vector2 t)
    {
        originalPos = state == State.Static ? Rect.AnchoredPosition : targetPos;
        Rect.AnchoredPosition = originalPos;
        topPos = new Vector2((t.X + originalPos.X) / 2f, Math.Max(t.Y, originalPos.Y) + offsetHeight);
        targetPos = t;
        // The time is shared in proportion to the rise and the fall; a flat hop without height splits it evenly.
        var rise = topPos.Y - originalPos.Y;
        var travel = rise + (topPos.Y - t.Y);
        var upShare = Math.Abs(travel) > 1e-5f ? Math.Clamp(rise / travel, 0f, 1f) : 0.5f;
        upDuration = duration * upShare;
        downDuration = duration - upDuration;
        state = State.Play;
    }

    /// <summary>Stops the hop; the node stays where it is.</summary>
    public void Reset() => state = State.Static;

    /// <summary>One state a frame; a scene that skips animations goes on through the states until the play is over.</summary>
    protected override void Update()
    {
        StepState();
        for (var i = 0; SkipsAnimations && state != State.Static && i < AnimSPTS.skipped_states_limit; i++)
            StepState();
    }

    private void StepState()
    {
        switch (state)
        {
            case State.Play:
                state = State.Up;
                timeCount = 0;
                break;
            case State.Up:
                timeCount += Time.DeltaTime;
                Rect.AnchoredPosition = originalPos + (topPos - originalPos) * SmoothStep(AnimParams.Progress(timeCount, upDuration));
                if (timeCount >= upDuration)
                {
                    state = State.Down;
                    timeCount = 0;
                }
                break;
            case State.Down:
                timeCount += Time.DeltaTime;
                Rect.AnchoredPosition = targetPos + (topPos - targetPos) * SmoothStep(1f - AnimParams.Progress(timeCount, downDuration));
                if (timeCount >= downDuration)
                {
                    state = State.Stop;
                    timeCount = 0;
                }
                break;
            case State.Stop:
                state = State.Static;
                break;
        }
    }

    private static float SmoothStep(float x) => x * x * (3f - 2f * x);
}
