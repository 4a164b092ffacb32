namespace Korvane.Game;

/// <summary>
/// The callback and queue bookkeeping of a tween: the callbacks of the run in progress, and for every queued
/// run its start action and its callbacks.
/// </summary>
public abstract class AnimBase : BaseNode
{
    protected List<Action> animSequence = [];
    protected List<List<Action>> animCallbackSequence = [];
    protected List<Action> callbackSequence = [];

    /// <summary>Drops the run in progress and every queued run without running anything.</summary>
    public virtual void Reset()
    {
        animSequence = [];
        animCallbackSequence = [];
        callbackSequence = [];
    }

    public abstract void AnimUpdate();

    /// <summary>Runs the callbacks of the run in progress; they may start new runs, which get a fresh list.</summary>
    public virtual void InvokeCallback()
    {
        var callbacks = callbackSequence;
        callbackSequence = [];
        foreach (var callback in callbacks)
            callback();
    }

    /// <summary>Runs every queued run's start action and callbacks at once, in order, then empties the queue.</summary>
    public virtual void FastClearAnimSequence()
    {
        // Indexed loops: an action may queue one more run, which then runs here as well.
        for (var i = 0; i < animSequence.Count; i++)
        {
            animSequence[i]();
            if (i >= animCallbackSequence.Count)
                continue;
            var callbacks = animCallbackSequence[i];
            for (var j = 0; j < callbacks.Count; j++)
                callbacks[j]();
        }
        animSequence = [];
        animCallbackSequence = [];
    }

    /// <summary>Adds a callback to the newest run: the one in progress, or the last one queued.</summary>
    public void AddCallback(Action? callback)
    {
        callback ??= static () => { };
        animSequence ??= [];
        animCallbackSequence ??= [];
        callbackSequence ??= [];
        if (animSequence.Count == 0)
            callbackSequence.Add(callback);
        else if (animSequence.Count == animCallbackSequence.Count + 1)
            animCallbackSequence.Add([callback]);
        else if (animSequence.Count == animCallbackSequence.Count)
            animCallbackSequence[^1].Add(callback);
        else
            Log("Error : animCallbackSequence.Count > animSequence.Count + 1");
    }

    /// <summary>Queues a run: precede starts it, callback follows it.</summary>
    public void AddAnim(Action? precede, Action? callback)
    {
        if (precede is null)
            return;
        animSequence.Add(precede);
        AddCallback(callback);
    }

    protected override void Update() => AnimUpdate();
}
