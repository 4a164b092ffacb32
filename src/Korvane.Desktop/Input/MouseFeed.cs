using Korvane.Platform;
using Microsoft.Xna.Framework.Input;
using Vector2 = System.Numerics.Vector2;

namespace Korvane.Desktop;

/// <summary>
/// Turns the mouse as a frame leaves it into the scene's pointer events, in canvas units: left button is pointer 0,
/// right is 1, the wheel in notches. The buttons' presses and releases come in the order they were made when they
/// are known, so a click made between two frames still clicks.
/// </summary>
public sealed class MouseFeed(MouseState start)
{
    private const float WheelUnitsPerNotch = 120f;

    private MouseState previous = start;
    private bool inWindow;
    // Reused from frame to frame, so reading the mouse allocates nothing.
    private readonly List<MouseButtonChange> found = new(4);

    /// <param name="now">The mouse's state at this frame.</param>
    /// <param name="changes">The presses and releases since the last frame, oldest first; null when only the state is known.</param>
    public void Feed(EventSystem events, CanvasViewport viewport, bool windowActive, MouseState now, IReadOnlyList<MouseButtonChange>? changes)
    {
        var held = now.LeftButton == ButtonState.Pressed || now.RightButton == ButtonState.Pressed;
        var inside = windowActive && Inside(viewport, now.X, now.Y);
        var point = viewport.WindowToCanvas(new Vector2(now.X, now.Y));
        if ((inside || held) && (now.X != previous.X || now.Y != previous.Y || !inWindow))
        {
            events.PointerMove(0, point);
            if (now.RightButton == ButtonState.Pressed)
                events.PointerMove(1, point);
        }
        foreach (var change in WithStateChanges(changes, previous, now))
        {
            var at = viewport.WindowToCanvas(new Vector2(change.X, change.Y));
            if (!change.Pressed)
                events.PointerUp(change.PointerId, at);
            else if (windowActive && Inside(viewport, change.X, change.Y))
                events.PointerDown(change.PointerId, at);
        }
        var wheel = now.ScrollWheelValue - previous.ScrollWheelValue;
        if (wheel != 0 && inside)
            events.Scroll(point, wheel / WheelUnitsPerNotch);
        if (inWindow && !inside && !held)
            events.PointerLeftWindow();
        inWindow = inside || held;
        previous = now;
    }

    private static bool Inside(CanvasViewport viewport, int x, int y) =>
        x >= 0 && y >= 0 && x < viewport.WindowWidth && y < viewport.WindowHeight;

    /// <summary>
    /// The events, and for a button they say nothing of, what two readings of the state tell (at most one change,
    /// where the mouse is now): a click is never lost to events that did not come.
    /// </summary>
    private List<MouseButtonChange> WithStateChanges(IReadOnlyList<MouseButtonChange>? changes, MouseState before, MouseState now)
    {
        found.Clear();
        if (changes is not null)
            found.AddRange(changes);
        var told = found.Count;
        AddUntold(told, 0, before.LeftButton, now.LeftButton, now);
        AddUntold(told, 1, before.RightButton, now.RightButton, now);
        return found;
    }

    private void AddUntold(int told, int pointerId, ButtonState before, ButtonState now, MouseState at)
    {
        if (before == now)
            return;
        for (var i = 0; i < told; i++)
        {
            if (found[i].PointerId == pointerId)
                return;
        }
        found.Add(new MouseButtonChange(pointerId, now == ButtonState.Pressed, at.X, at.Y));
    }
}
