using System.Collections.Concurrent;

namespace Korvane.Platform;

/// <summary>
/// Whether a component type does anything when it is switched on or off: most of a board's components (images,
/// labels) do not, and showing or hiding the board need not queue them to be told.
/// </summary>
internal static class SwitchHooks
{
    private static readonly ConcurrentDictionary<Type, bool> switches = new();

    public static bool Of(Type type) => switches.GetOrAdd(type, static t =>
        FrameHooks.Overrides(t, nameof(Component.OnEnable)) || FrameHooks.Overrides(t, nameof(Component.OnDisable)));
}
