using System.Numerics;

namespace Korvane.Platform;

/// <summary>One pointer event: which pointer (0 is the left mouse button, the first finger), where on the canvas.</summary>
public sealed class PointerEventData
{
    public int pointerId { get; init; }

    /// <summary>The pointer on the canvas, in reference units, y up.</summary>
    public Vector2 position { get; set; }

    public Vector2 pressPosition { get; set; }

    /// <summary>Movement since the previous event.</summary>
    public Vector2 delta { get; set; }

    /// <summary>Wheel movement in notches; positive scrolls the content up (towards its start).</summary>
    public float scrollDelta { get; set; }

    public bool dragging { get; set; }

    /// <summary>False once the press turned into a drag: a drag is not a tap.</summary>
    public bool eligibleForClick { get; set; }
}
