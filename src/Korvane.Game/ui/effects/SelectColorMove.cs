using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// A highlight that sweeps once across a row of nodes, holds, then lights the chosen one: the die's roll.
/// Colours go on each node and its descendants as the node's own colour times the highlight colour.
/// </summary>
public class SelectColorMove : BaseNode
{
    public enum State
    {
        Static = 0,
        Play = 1,
        Transforming = 2,
        HoldUp = 3,
        PublishResult = 4,
        Stop = 5,
    }

    public float timeCount;
    public State state = State.Static;
    public Color dormantColor = new(0.5f, 0.5f, 0.5f, 1f);
    public Color activeColor = Color.White;
    public float gap = 0.24f;
    public float holdUpTime = 0.36f;
    public Node[] nodeList = [];
    public Color[] nodeColors = [];
    public int moveIndex;
    public int resIndex;
    private Action? callback;
    private Action? colorMoveAction;
    private Action? publishResultAction;

    /// <summary>Runs each time the highlight moves on to the next node.</summary>
    public Action? ColorMoveAction { set => colorMoveAction = value; }

    /// <summary>Runs when the chosen node starts to light.</summary>
    public Action? PublishResultAction { set => publishResultAction = value; }

    protected override void Awake() => StoreNodeColors();

    /// <summary>A copy made mid-sweep starts idle, without the template's actions.</summary>
    protected override void OnCloned()
    {
        callback = colorMoveAction = publishResultAction = null;
        state = State.Static;
    }

    public void Run(int resIndex, Action? callback)
    {
        // A row given after creation has its colours taken now.
        if (nodeColors.Length != nodeList.Length)
            StoreNodeColors();
        this.resIndex = resIndex;
        this.callback = callback;
        state = State.Play;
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
            case State.Play:
                moveIndex = 0;
                timeCount = 0;
                state = State.Transforming;
                for (var i = 0; i < nodeList.Length; i++)
                    Paint(i, dormantColor);
                break;
            case State.Transforming:
                Sweep();
                break;
            case State.HoldUp:
                timeCount += Time.DeltaTime;
                if (timeCount >= holdUpTime)
                {
                    publishResultAction?.Invoke();
                    timeCount = 0;
                    state = State.PublishResult;
                }
                break;
            case State.PublishResult:
                timeCount += Time.DeltaTime;
                Paint(resIndex, Color.Lerp(dormantColor, activeColor, AnimParams.Progress(timeCount, gap)));
                if (timeCount >= gap)
                {
                    timeCount = 0;
                    state = State.Stop;
                }
                break;
            case State.Stop:
                state = State.Static;
                Take(ref callback)?.Invoke();
                break;
        }
    }

    private void Sweep()
    {
        timeCount += Time.DeltaTime;
        var t = AnimParams.Progress(timeCount, gap);
        Paint(moveIndex, Color.Lerp(activeColor, dormantColor, t));
        Paint(moveIndex + 1, Color.Lerp(dormantColor, activeColor, t));
        if (timeCount < gap)
            return;
        timeCount -= gap;
        moveIndex++;
        if (moveIndex < nodeList.Length)
        {
            colorMoveAction?.Invoke();
        }
        else
        {
            timeCount = 0;
            state = State.HoldUp;
        }
    }

    private void Paint(int index, Color color)
    {
        if (index >= 0 && index < nodeList.Length && index < nodeColors.Length && nodeList[index] is { } target)
            SetNodeColorRecursive(target, nodeColors[index] * color);
    }

    private void StoreNodeColors() =>
        nodeColors = nodeList.Select(n => n is null ? Color.White : GetNodeColor(n)).ToArray();
}
