namespace Korvane.Game;

/// <summary>Fades the alpha of the node and all its descendants from one value to another after a delay.</summary>
public class SimpleFadeUI : SimpleAnim
{
    public bool bRunAwake;
    public float start = 1f;
    public float end;
    private float realStart;
    private float realEnd;
    public float delayTime;
    private float delayTimeCount;
    public float duration = 0.5f;
    private float timeCount;

    /// <summary>Not consulted: the fade always covers every descendant.</summary>
    public bool bRecurse = true;

    private Action? precedeAction;
    private Action? callback;
    public State state = State.Static;

    protected override void Start()
    {
        if (bRunAwake)
            Run(null);
    }

    /// <summary>A copy made mid-fade starts idle, without the template's actions.</summary>
    protected override void OnCloned()
    {
        precedeAction = callback = null;
        state = State.Static;
    }

    public void Run(Action? callback) => Begin(start, end, callback);

    /// <summary>precede runs when the delay is over, just before the fade begins.</summary>
    public void Run(Action? precedeAction, Action? callback)
    {
        this.precedeAction = precedeAction;
        Run(callback);
    }

    /// <summary>Fades from end back to start; the alpha is still set to start at the call.</summary>
    public void Reverse(Action? callback) => Begin(end, start, callback);

    public void SetRoute(float fromPoint, float toPoint)
    {
        start = fromPoint;
        end = toPoint;
    }

    /// <summary>Stops and puts the alpha back to start; stored actions stay for the next run.</summary>
    public void Interrupt()
    {
        SetAlphaRecursive(start);
        state = State.Static;
    }

    private void Begin(float from, float to, Action? callback)
    {
        state = State.Prepare;
        realStart = from;
        realEnd = to;
        this.callback = callback;
        SetAlphaRecursive(start);
        node.SetActive(true);
    }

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
            case State.Prepare:
                delayTimeCount += Time.DeltaTime;
                if (delayTimeCount >= delayTime)
                {
                    Take(ref precedeAction)?.Invoke();
                    delayTimeCount = 0;
                    timeCount = 0;
                    state = State.Transforming;
                }
                break;
            case State.Transforming:
                timeCount += Time.DeltaTime;
                var progress = AnimParams.Progress(timeCount, duration);
                SetAlphaRecursive(realStart + progress * (realEnd - realStart));
                if (timeCount >= duration)
                    state = State.Stop;
                break;
            case State.Stop:
                state = State.Static;
                Take(ref callback)?.Invoke();
                break;
        }
    }
}
