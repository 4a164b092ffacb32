namespace Korvane.Platform;

/// <summary>A list of listeners that can be added, removed all at once, and invoked in order.</summary>
public sealed class UIEvent : IResettableEvent
{
    private readonly List<Action> listeners = [];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in listeners.ToArray())
            listener();
    }

    object IResettableEvent.CreateEmpty() => new UIEvent();
}

/// <summary>A list of listeners taking one argument.</summary>
public sealed class UIEvent<T> : IResettableEvent
{
    private readonly List<Action<T>> listeners = [];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var listener in listeners.ToArray())
            listener(value);
    }

    object IResettableEvent.CreateEmpty() => new UIEvent<T>();
}
