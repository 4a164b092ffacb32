namespace Korvane.Platform;

/// <summary>Callbacks that wait a number of seconds of frame time and can be cancelled before they run.</summary>
public sealed class TimerQueue(FrameClock clock)
{
    private readonly List<TimedCallback> pending = [];
    private readonly List<TimedCallback> due = [];

    public TimedCallback After(float seconds, Action action)
    {
        var timer = new TimedCallback(clock.Now + Math.Max(0f, seconds), action);
        pending.Add(timer);
        return timer;
    }

    public int PendingCount => pending.Count;

    /// <summary>Runs, in the order they were set, the callbacks whose time has come.</summary>
    internal void RunDue(double now)
    {
        if (pending.Count == 0)
            return;
        due.Clear();
        pending.RemoveAll(t =>
        {
            if (t.Cancelled)
                return true;
            if (t.DueAt > now)
                return false;
            due.Add(t);
            return true;
        });
        foreach (var timer in due)
            timer.Fire();
        due.Clear();
    }
}

public sealed class TimedCallback
{
    private Action? action;

    internal TimedCallback(double dueAt, Action action)
    {
        DueAt = dueAt;
        this.action = action;
    }

    internal double DueAt { get; }

    public bool Cancelled => action is null;

    public void Cancel() => action = null;

    internal void Fire()
    {
        var a = action;
        action = null;
        a?.Invoke();
    }
}
