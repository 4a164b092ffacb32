namespace Korvane.Game;

/// <summary>
/// One accepted video request: its own id and its own reward action. Events of any other request, or of this one
/// after it ended, timed out or was dropped, change nothing.
/// </summary>
public sealed class RewardAdRequest
{
    public enum State
    {
        Loading,
        Showing,
        Ended,
        Dropped,
    }

    private Action? callback;
    private readonly Action stopLoading;

    internal RewardAdRequest(int id, double requestedAt, Action? callback, Action stopLoading)
    {
        this.id = id;
        this.requestedAt = requestedAt;
        this.callback = callback;
        this.stopLoading = stopLoading;
    }

    public int id { get; }

    public double requestedAt { get; }

    public State state { get; internal set; } = State.Loading;

    /// <summary>Forgets the reward: a video of this request that still ends rewarded grants nothing.</summary>
    public void Drop()
    {
        if (state is State.Ended or State.Dropped)
            return;
        var wasLoading = state == State.Loading;
        state = State.Dropped;
        callback = null;
        if (wasLoading)
            stopLoading();
    }

    /// <summary>The reward action, handed out once.</summary>
    internal Action? TakeReward() => BaseNode.Take(ref callback);
}
