namespace Korvane.Game;

/// <summary>
/// The tween's state machine: prepare, wait out the delay, transform over the duration, stop and run the
/// callbacks, then start the next queued run. Each state change takes effect on the next frame.
/// </summary>
public abstract class AnimSPTS : AnimBase
{
    public enum State
    {
        STATIC = 0,
        Prepare = 1,
        PLAY = 2,
        TRANSFORMING = 3,
        STOP = 4,
    }

    public bool playWhileEnable;
    public float delayTime;
    public float duration = 0.1f;
    private float durationJustOneTime = -1f;
    public State state = State.STATIC;
    public float timeCount;
    // A reverse play swaps the ends until its callback swaps them back; a reset must not keep them swapped.
    private bool endsSwapped;

    public bool IsWorking => state != State.STATIC;

    protected override void OnEnable()
    {
        if (playWhileEnable)
            Play();
    }

    /// <summary>A copy made mid-run starts idle: the run and its callbacks stay with the template.</summary>
    protected override void OnCloned()
    {
        Reset();
        Initialize();
        durationJustOneTime = -1f;
    }

    public virtual void Initialize()
    {
        state = State.STATIC;
        timeCount = 0;
    }

    public virtual void Play() => state = State.Prepare;

    /// <summary>Stops now, running the pending callbacks and every queued run's actions and callbacks.</summary>
    public virtual void ForceInterrupt()
    {
        InvokeCallback();
        FastClearAnimSequence();
        Initialize();
        durationJustOneTime = -1f;
    }

    /// <summary>Starts a run now, or queues it behind the one in progress unless that is to be cut short.</summary>
    public virtual void Run(Action? precede, Action? callback, bool interruptCurrent)
    {
        if (interruptCurrent)
        {
            ForceInterrupt();
        }
        else if (state != State.STATIC)
        {
            AddAnim(precede, callback);
            return;
        }
        precede?.Invoke();
        AddCallback(callback);
        Play();
    }

    public abstract void Transforming(float progression);

    public abstract void SwapStartEnd();

    /// <summary>Shows the node and puts it at the start value.</summary>
    public virtual void ResetTransform() => node.SetActive(true);

    public virtual void Run(Action? callback = null) => Run(ResetTransform, callback, false);

    public virtual void RunNew(Action? callback = null) => Run(ResetTransform, callback, true);

    /// <summary>Plays from end back to start; start and end are swapped back before callback runs.</summary>
    public virtual void Reverse(Action? callback = null) => Run(
        () =>
        {
            SwapEnds(swapped: true);
            ResetTransform();
        },
        () =>
        {
            SwapEnds(swapped: false);
            callback?.Invoke();
        },
        false);

    private void SwapEnds(bool swapped)
    {
        SwapStartEnd();
        endsSwapped = swapped;
    }

    /// <summary>The next transform lasts djo seconds instead of the duration (when djo is above 0).</summary>
    public void SetDurationOneTime(float djo)
    {
        if (djo > 0)
            durationJustOneTime = djo;
    }

    /// <summary>Drops every run without running it; the ends of a reverse play cut off are put back.</summary>
    public override void Reset()
    {
        state = State.STATIC;
        if (endsSwapped)
            SwapEnds(swapped: false);
        base.Reset();
    }

    /// <summary>One state a frame; a scene that skips animations goes on through the states, queued runs too, until all are played.</summary>
    public override void AnimUpdate()
    {
        if (!SkipsAnimations)
        {
            StepState();
            return;
        }
        for (var i = 0; i < skipped_states_limit && state != State.STATIC; i++)
            StepState();
    }

    /// <summary>States played in one frame at most when animations are skipped: a run has four, and a queue a few runs.</summary>
    public const int skipped_states_limit = 64;

    private void StepState()
    {
        switch (state)
        {
            case State.Prepare:
                state = State.PLAY;
                timeCount = 0;
                break;
            case State.PLAY:
                timeCount += Time.DeltaTime;
                if (timeCount >= delayTime)
                {
                    state = State.TRANSFORMING;
                    timeCount = 0;
                }
                break;
            case State.TRANSFORMING:
                StepTransform();
                break;
            case State.STOP:
                state = State.STATIC;
                InvokeCallback();
                StartNextQueuedRun();
                break;
        }
    }

    private void StepTransform()
    {
        timeCount += Time.DeltaTime;
        var oneTime = durationJustOneTime > 0;
        var d = oneTime ? durationJustOneTime : duration;
        if (timeCount >= d)
        {
            state = State.STOP;
            if (oneTime)
                durationJustOneTime = -1f;
        }
        Transforming(AnimParams.Progress(timeCount, d));
    }

    private void StartNextQueuedRun()
    {
        if (animSequence.Count == 0)
            return;
        callbackSequence = animCallbackSequence.Count > 0 ? animCallbackSequence[0] : [];
        var precede = animSequence[0];
        animSequence.RemoveAt(0);
        if (animCallbackSequence.Count > 0)
            animCallbackSequence.RemoveAt(0);
        precede();
        Play();
    }
}
