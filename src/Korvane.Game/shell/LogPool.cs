namespace Korvane.Game;

/// <summary>The most recent lines of the game's log, for the debug panel. Never saved, never cleared.</summary>
public sealed class LogPool
{
    public static LogPool? instance;

    public static int capacity = 20;

    private readonly Queue<string> logQueue = new();

    public static LogPool GetInstance() => instance ??= new LogPool();

    public IReadOnlyCollection<string> Lines => logQueue;

    public void Push(string log)
    {
        logQueue.Enqueue(log);
        while (logQueue.Count > capacity)
            logQueue.Dequeue();
    }
}
