namespace Korvane.Platform;

/// <summary>
/// A component gathered by a walk over a subtree. Held in a struct so a list of them stores without the type check
/// an array of a class pays on every write, and the lists are lent per thread: a round shows and hides its boards
/// hundreds of times, each walk gathering a few hundred.
/// </summary>
internal readonly record struct ComponentRun(Component Component)
{
    [ThreadStatic] private static Stack<List<ComponentRun>>? spare;

    /// <summary>An empty list; a walk started from a callback of another walk gets a list of its own.</summary>
    public static List<ComponentRun> Rent() => spare is { Count: > 0 } lists ? lists.Pop() : [];

    public static void Return(List<ComponentRun> list)
    {
        list.Clear();
        (spare ??= new()).Push(list);
    }
}
