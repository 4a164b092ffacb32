using Korvane.Platform;
using Microsoft.Xna.Framework.Input;

namespace Korvane.Desktop;

/// <summary>What the window does about the window itself, not the game.</summary>
public enum WindowAction
{
    ToggleFullscreen,
}

/// <summary>The keys the window reads: the ones the scene hears, and the ones the window answers itself.</summary>
public static class KeyMap
{
    /// <summary>The key the scene hears, or null for a key it has no use for.</summary>
    public static EditKey? EditKeyOf(Keys key) => key switch
    {
        Keys.Back => EditKey.Backspace,
        Keys.Delete => EditKey.Delete,
        Keys.Enter => EditKey.Enter,
        Keys.Escape => EditKey.Escape,
        Keys.Left => EditKey.Left,
        Keys.Right => EditKey.Right,
        Keys.Home => EditKey.Home,
        Keys.End => EditKey.End,
        Keys.Space => EditKey.Space,
        Keys.Up => EditKey.Up,
        Keys.Down => EditKey.Down,
        Keys.F12 => EditKey.F12,
        _ => null,
    };

    /// <summary>What a press does to the window; a held key (the window repeating its press) does it only once.</summary>
    public static WindowAction? WindowActionOf(Keys key, bool repeat) => (key, repeat) switch
    {
        (Keys.F11, false) => WindowAction.ToggleFullscreen,
        _ => null,
    };
}
