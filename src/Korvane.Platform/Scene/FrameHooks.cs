using System.Collections.Concurrent;
using System.Reflection;

namespace Korvane.Platform;

/// <summary>
/// Which of a component type's frame callbacks do anything: most of a screen's components (images, labels, buttons)
/// neither start nor update, and a frame need not gather them.
/// </summary>
internal static class FrameHooks
{
    [Flags]
    internal enum Kind : byte
    {
        None = 0,
        Start = 1,
        Update = 2,
    }

    private static readonly ConcurrentDictionary<Type, Kind> kinds = new();

    public static Kind Of(Type type) => kinds.GetOrAdd(type, static t =>
        (Overrides(t, nameof(Component.Start)) ? Kind.Start : Kind.None) | (Overrides(t, nameof(Component.Update)) ? Kind.Update : Kind.None));

    /// <summary>Whether the type overrides the component's callback of that name.</summary>
    internal static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)!.DeclaringType != typeof(Component);
}
