using Korvane.Platform;

namespace Korvane.Game;

/// <summary>The most recent lines of the game's log, for the debug panel. Never saved, never cleared.</summary>
public sealed class LogPool
{
    // Lines logged on a thread that runs no scene (tables read before the window opens) are kept here.
    [ThreadStatic] private static LogPool? outsideScenes;

    public static int capacity = 20;

    private readonly Queue<string> logQueue = new();

    /// <summary>The current scene's pool, once anything was logged in it.</summary>
    public static LogPool? instance => Scene.FindInstance<LogPool>();

    /// <summary>The current scene's pool, made on first use.</summary>
    public static LogPool GetInstance() =>
        Scene.Current?.Registry.GetOrAdd(static () => new LogPool()) ?? (outsideScenes ??= new LogPool());

    public IReadOnlyCollection<string> Lines => logQueue;

    public void Push(string log)
    {
        logQueue.Enqueue(log);
        while (logQueue.Count > capacity)
            logQueue.Dequeue();
    }
}
