using System.Numerics;

namespace Korvane.Game;

/// <summary>Scales the node from start to end once, after a delay, at its first frame or when run.</summary>
public class SimpleScale : SimpleAnim
{
    public bool bRunAwake;
    public Vector3 start = new(0f, 0f, 1f);
    public Vector3 end = Vector3.One;
    public float delayTime;
    public float duration = 0.5f;
    public float timeCount;
    private bool bRun;

    protected override void Start()
    {
        bRun = false;
        timeCount = 0;
        Rect.LocalScale = start;
        bRun = bRunAwake;
    }

    /// <summary>Plays on; the time is not reset, so a run after the end only shows the end scale again.</summary>
    public void Run() => bRun = true;

    protected override void Update()
    {
        if (!bRun)
            return;
        timeCount += Time.DeltaTime;
        if (timeCount > delayTime)
        {
            var c = AnimParams.Progress(timeCount - delayTime, duration);
            Rect.LocalScale = start + (end - start) * c;
        }
        if (timeCount >= delayTime + duration)
            bRun = false;
    }
}
