using System.Collections.Concurrent;

namespace Korvane.Platform;

/// <summary>A small number for each type, the same in every scene and thread, to index by type without hashing.</summary>
internal static class TypeSlots
{
    private static readonly ConcurrentDictionary<Type, int> slots = new();
    private static int count;

    public static int Of(Type type) => slots.GetOrAdd(type, static _ => Interlocked.Increment(ref count) - 1);

    /// <summary>The type's slot, looked up once per type.</summary>
    public static class Slot<T>
    {
        public static readonly int Index = Of(typeof(T));
    }
}
