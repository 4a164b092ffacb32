using Korvane.Platform;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Korvane.Desktop;

/// <summary>
/// Feeds the mouse (see <see cref="MouseFeed"/>) and keyboard into the scene's event system: typed text (an input
/// method's too), the editing keys and the keys windows answer to; the keys of the window itself (see
/// <see cref="KeyMap"/>) go to the host.
/// </summary>
public sealed class WindowInput
{
    private readonly GameWindow window;
    private readonly Func<Scene> scene;
    private readonly Action<WindowAction> windowAction;
    private readonly MouseFeed mouse;
    private readonly MouseButtonEvents? buttonEvents;
    private char pendingHighSurrogate;
    private readonly HashSet<Keys> keysDown = [];

    public WindowInput(GameWindow window, Func<Scene> scene, Action<WindowAction> windowAction)
    {
        this.window = window;
        this.scene = scene;
        this.windowAction = windowAction;
        mouse = new MouseFeed(Mouse.GetState());
        buttonEvents = MouseButtonEvents.Listen();
        window.TextInput += OnTextInput;
        window.KeyDown += OnKeyDown;
        window.KeyUp += OnKeyUp;
    }

    /// <summary>Reads the mouse once a frame, before the scene steps.</summary>
    public void Poll(CanvasViewport viewport, bool windowActive)
    {
        // A key let go while another program had the keyboard sends no up; it must not count as held.
        if (!windowActive)
            keysDown.Clear();
        mouse.Feed(scene().Events, viewport, windowActive, Mouse.GetState(), buttonEvents?.Drain());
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
        buttonEvents?.Dispose();
    }
}
