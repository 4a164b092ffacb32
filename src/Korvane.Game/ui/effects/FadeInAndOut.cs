/*
 * Runs a fade as a small state machine that Update advances by at most one state per frame. Run
 * enters Prepare, and after the delay ResumeFade joins the fade-in or fade-out at the point
 * matching the current alpha. From there the states go FadeIn, StayIn, FadeOut, StayOut and Stop,
 * which either ends in Static or loops through Play. The states share timeCount, the time spent in
 * the current one, and reach the alpha through CurrentAlpha.
 */
using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// Fades the node and its descendants in and out between two alphas, holding at each end, once or in a loop.
/// It resumes from the alpha the node has, so a restart mid-fade does not jump.
/// </summary>
public class FadeInAndOut : BaseNode
{
    public enum State
    {
        Static = 0,
        Prepare = 1,
        Play = 2,
        FadeIn = 3,
        StayIn = 4,
        FadeOut = 5,
        StayOut = 6,
        Stop = 7,
    }

    /// <summary>
    /// When true, the result goes only into the alpha field and the node is not painted.
    /// </summary>
    public bool bCalculateOnly;
    public float alpha = 1f;
    public Vector2 fadeRange = new(0f, 1f);
    /// <summary>
    /// Chooses the direction of the first fade only; later rounds begin with a fade-in. With
    /// playOnce, false therefore gives a single fade-out.
    /// </summary>
    public bool bInFirst;
    public float delayDuration = 0.2f;
    public float fadeinDuration = 0.8f;
    public float stayinDuration = 0.5f;
    public float fadeoutDuration = 0.5f;
    public float stayoutDuration;
    public bool playOnce;
    public bool playOnStart = true;
    private float timeCount;
    public State state = State.Static;

    private float Min => Math.Clamp(fadeRange.X, 0f, 1f);

    private float Max => Math.Clamp(fadeRange.Y, 0f, 1f);

    private float CurrentAlpha
    {
        get
        {
            // The node's own Image is asked first, then its Text; with neither, the alpha field
            // serves, which the setter changes only in calculate-only mode.
            var current = bCalculateOnly ? alpha
                : node.GetComponent<Image>()?.Color.a ?? node.GetComponent<Text>()?.Color.a ?? alpha;
            return Math.Clamp(current, 0f, 1f);
        }
        set
        {
            if (bCalculateOnly)
                alpha = value;
            else
                SetAlphaRecursive(value);
        }
    }

    protected override void Start()
    {
        if (playOnStart)
            Run();
    }

    public void Run()
    {
        // Not a no-op: the getter clamps one alpha to 0..1 and the setter applies it to the whole
        // subtree, so everything starts the fade level.
        CurrentAlpha = CurrentAlpha;
        state = State.Prepare;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        switch (state)
        {
            case State.Prepare:
                timeCount += dt;
                if (timeCount >= delayDuration)
                    ResumeFade();
                break;
            // Loops re-enter here and not at Prepare, so the delay is not repeated.
            case State.Play:
                state = State.FadeIn;
                timeCount = 0;
                break;
            case State.FadeIn:
                timeCount += dt;
                CurrentAlpha = Min + (Max - Min) * AnimParams.Progress(timeCount, fadeinDuration);
                if (timeCount >= fadeinDuration)
                    Enter(State.StayIn);
                break;
            case State.StayIn:
                timeCount += dt;
                if (timeCount >= stayinDuration)
                    Enter(State.FadeOut);
                break;
            case State.FadeOut:
                timeCount += dt;
                CurrentAlpha = Max + (Min - Max) * AnimParams.Progress(timeCount, fadeoutDuration);
                if (timeCount >= fadeoutDuration)
                    Enter(State.StayOut);
                break;
            case State.StayOut:
                timeCount += dt;
                // With the default duration of 0 this state ends on its first Update.
                if (timeCount >= stayoutDuration)
                    Enter(State.Stop);
                break;
            case State.Stop:
                state = playOnce ? State.Static : State.Play;
                break;
        }
    }

    /// <summary>Picks the fade up where the current alpha stands within the range.</summary>
    private void ResumeFade()
    {
        var span = Max - Min;
        var current = CurrentAlpha;
        if (bInFirst)
        {
            state = State.FadeIn;
            // Turns the alpha back into elapsed time. With range 0 to 1, a fade-in of 0.8 and
            // alpha 0.25, 0.2 counts as already spent. Equal ends would divide by zero, and a NaN
            // time never passes the duration test, so the state would stick.
            timeCount = span != 0 ? fadeinDuration * (current - Min) / span : 0f;
        }
        else
        {
            state = State.FadeOut;
            // Measured from Max, as this fade runs downwards: alpha 0.25 with a fade-out of 0.5
            // gives 0.375 already spent.
            timeCount = span != 0 ? fadeoutDuration * (Max - current) / span : 0f;
        }
    }

    /// <summary>
    /// Resets the time with every change, since each state counts from zero; time beyond the
    /// duration is dropped.
    /// </summary>
    private void Enter(State next)
    {
        state = next;
        timeCount = 0;
    }
}
