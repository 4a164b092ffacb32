using System.Collections.Concurrent;

namespace Korvane.Platform;

/// <summary>
/// Which pointer events a component type handles, found once per type: a press asks every component on the way from
/// the hit up to the canvas whether it handles each of several events.
/// </summary>
internal static class PointerHooks
{
    [Flags]
    internal enum Kind : ushort
    {
        None = 0,
        Down = 1 << 0,
        Up = 1 << 1,
        Click = 1 << 2,
        Enter = 1 << 3,
        Exit = 1 << 4,
        Move = 1 << 5,
        BeginDrag = 1 << 6,
        Drag = 1 << 7,
        EndDrag = 1 << 8,
        Scroll = 1 << 9,
    }

    private static readonly (Type handler, Kind kind)[] handlers =
    [
        (typeof(IPointerDownHandler), Kind.Down),
        (typeof(IPointerUpHandler), Kind.Up),
        (typeof(IPointerClickHandler), Kind.Click),
        (typeof(IPointerEnterHandler), Kind.Enter),
        (typeof(IPointerExitHandler), Kind.Exit),
        (typeof(IPointerMoveHandler), Kind.Move),
        (typeof(IBeginDragHandler), Kind.BeginDrag),
        (typeof(IDragHandler), Kind.Drag),
        (typeof(IEndDragHandler), Kind.EndDrag),
        (typeof(IScrollHandler), Kind.Scroll),
    ];

    private static readonly ConcurrentDictionary<Type, Kind> kinds = new();

    /// <summary>The events the type handles.</summary>
    public static Kind Of(Type type) => kinds.GetOrAdd(type, static t =>
        handlers.Where(h => h.handler.IsAssignableFrom(t)).Aggregate(Kind.None, (all, h) => all | h.kind));

    /// <summary>The event a handler interface stands for; none for any other type.</summary>
    public static class Event<T>
    {
        public static readonly Kind Value = Array.Find(handlers, h => h.handler == typeof(T)).kind;
    }

    /// <summary>Whether the component handles the event of <typeparamref name="T"/>.</summary>
    public static bool Handles<T>(Component c, Kind kind) where T : class =>
        kind != Kind.None ? (c.pointerHooks & kind) != 0 : c is T;
}
