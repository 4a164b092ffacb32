using Korvane.Platform;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Vector2 = System.Numerics.Vector2;

namespace Korvane.Desktop;

/// <summary>
/// Feeds the mouse and keyboard into the scene's event system: the mouse in canvas units (left button is
/// pointer 0, right is 1), the wheel in notches, typed text (an input method's too), the editing keys and the
/// keys windows answer to; the keys of the window itself (see <see cref="KeyMap"/>) go to the host.
/// </summary>
public sealed class WindowInput
{
    private const float WheelUnitsPerNotch = 120f;

    private readonly GameWindow window;
    private readonly Func<Scene> scene;
    private readonly Action<WindowAction> windowAction;
    private MouseState previous;
    private bool inWindow;
    private char pendingHighSurrogate;
    private readonly HashSet<Keys> keysDown = [];

    public WindowInput(GameWindow window, Func<Scene> scene, Action<WindowAction> windowAction)
    {
        this.window = window;
        this.scene = scene;
        this.windowAction = windowAction;
        previous = Mouse.GetState();
        window.TextInput += OnTextInput;
        window.KeyDown += OnKeyDown;
        window.KeyUp += OnKeyUp;
    }

    /// <summary>Reads the mouse once a frame, before the scene steps.</summary>
    public void Poll(CanvasViewport viewport, bool windowActive)
    {
        var now = Mouse.GetState();
        var events = scene().Events;
        // A key let go while another program had the keyboard sends no up; it must not count as held.
        if (!windowActive)
            keysDown.Clear();
        var held = now.LeftButton == ButtonState.Pressed || now.RightButton == ButtonState.Pressed;
        var inside = windowActive && now.X >= 0 && now.Y >= 0 && now.X < viewport.WindowWidth && now.Y < viewport.WindowHeight;
        var point = viewport.WindowToCanvas(new Vector2(now.X, now.Y));
        if ((inside || held) && (now.X != previous.X || now.Y != previous.Y || !inWindow))
        {
            events.PointerMove(0, point);
            if (now.RightButton == ButtonState.Pressed)
                events.PointerMove(1, point);
        }
        Button(events, 0, previous.LeftButton, now.LeftButton, point, inside);
        Button(events, 1, previous.RightButton, now.RightButton, point, inside);
        var wheel = now.ScrollWheelValue - previous.ScrollWheelValue;
        if (wheel != 0 && inside)
            events.Scroll(point, wheel / WheelUnitsPerNotch);
        if (inWindow && !inside && !held)
            events.PointerLeftWindow();
        inWindow = inside || held;
        previous = now;
    }

    private static void Button(EventSystem events, int pointerId, ButtonState before, ButtonState now, Vector2 point, bool inside)
    {
        if (before == ButtonState.Released && now == ButtonState.Pressed && inside)
            events.PointerDown(pointerId, point);
        else if (before == ButtonState.Pressed && now == ButtonState.Released)
            events.PointerUp(pointerId, point);
    }

    private void OnTextInput(object? sender, TextInputEventArgs e)
    {
        var c = e.Character;
        // Editing keys come through KeyDown; only printable text goes to the field.
        if (char.IsControl(c))
            return;
        if (char.IsHighSurrogate(c))
        {
            pendingHighSurrogate = c;
            return;
        }
        var text = char.IsLowSurrogate(c) && pendingHighSurrogate != default
            ? new string([pendingHighSurrogate, c])
            : c.ToString();
        pendingHighSurrogate = default;
        if (!char.IsSurrogate(text[0]) || text.Length == 2)
            scene().Events.TextInput(text);
    }

    private void OnKeyDown(object? sender, InputKeyEventArgs e)
    {
        // The window repeats a held key's down; only the first is a new press.
        var repeat = !keysDown.Add(e.Key);
        if (KeyMap.WindowActionOf(e.Key, repeat) is { } action)
            windowAction(action);
        else if (KeyMap.EditKeyOf(e.Key) is { } key)
            scene().Events.Key(key, repeat);
    }

    private void OnKeyUp(object? sender, InputKeyEventArgs e) => keysDown.Remove(e.Key);

    public void Detach()
    {
        window.TextInput -= OnTextInput;
        window.KeyDown -= OnKeyDown;
        window.KeyUp -= OnKeyUp;
    }
}
