/*
 * Pins down how KeyMap splits the keyboard between the window and the scene. F11 appears in both
 * tables, as a window action in the first and as null in the second, so that one press cannot do
 * two things.
 */
using Korvane.Desktop;
using Korvane.Platform;
using Microsoft.Xna.Framework.Input;

namespace Korvane.Tests.Desktop;

public class KeyMapTests
{
    [Theory]
    [InlineData(Keys.F11, false, WindowAction.ToggleFullscreen)]
    // The window repeats a held key: fullscreen must not flicker on and off.
    [InlineData(Keys.F11, true, null)]
    [InlineData(Keys.F10, false, null)]
    [InlineData(Keys.Escape, false, null)]
    [InlineData(Keys.Enter, false, null)]
    public void Only_a_fresh_press_of_F11_acts_on_the_window(Keys key, bool repeat, WindowAction? expected) =>
        Assert.Equal(expected, KeyMap.WindowActionOf(key, repeat));

    /// <summary>
    /// F12 is the neighbour that does go to the scene, so function keys cannot be shut out as a
    /// group.
    /// </summary>
    [Theory]
    [InlineData(Keys.Escape, EditKey.Escape)]
    [InlineData(Keys.Enter, EditKey.Enter)]
    [InlineData(Keys.Back, EditKey.Backspace)]
    [InlineData(Keys.Up, EditKey.Up)]
    [InlineData(Keys.F12, EditKey.F12)]
    [InlineData(Keys.F11, null)]
    [InlineData(Keys.A, null)]
    public void The_window_keys_never_reach_the_scene_and_the_scene_keys_still_do(Keys key, EditKey? expected) =>
        Assert.Equal(expected, KeyMap.EditKeyOf(key));
}
