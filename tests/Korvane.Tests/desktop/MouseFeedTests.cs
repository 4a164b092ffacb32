using Korvane.Desktop;
using Korvane.Game;
using Korvane.Platform;
using Korvane.Tests.Shell;
using Microsoft.Xna.Framework.Input;

namespace Korvane.Tests.Desktop;

public class MouseFeedTests
{
    private static readonly CanvasViewport window = new(540, 960);

    private static MouseState At((int x, int y) p, ButtonState left) =>
        new(p.x, p.y, 0, left, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released);

    /// <summary>Clicks the menu's new-game button as the window reports it, one frame at a time; tells whether the round began.</summary>
    private static bool RoundBegins(Func<(int x, int y), IEnumerable<(MouseState now, MouseButtonChange[]? changes)>> frames)
    {
        var f = new ShellFixture();
        var centre = window.CanvasToWindow(HeadlessHost.CentreOf(f.Shell.Menu.newGameButton.node));
        var at = ((int)centre.X, (int)centre.Y);
        var feed = new MouseFeed(At(at, ButtonState.Released));
        foreach (var (now, changes) in frames(at))
        {
            f.Host.Scene.MakeCurrent();
            feed.Feed(f.Host.Scene.Events, window, windowActive: true, now, changes);
            f.Host.Step();
        }
        f.Host.Step();
        return f.Layer.CurrentLayer == OverlayLayer.Layer_Name.Game;
    }

    [Fact]
    public void A_click_that_goes_down_and_up_between_two_frames_still_presses_the_button() =>
        // A touchpad's tap: the state never shows the button down, the events do. The first frame gives the menu
        // its buttons' actions.
        Assert.True(RoundBegins(at => [(At(at, ButtonState.Released), []), (At(at, ButtonState.Released),
            [new MouseButtonChange(0, true, at.x, at.y), new MouseButtonChange(0, false, at.x, at.y)])]));

    [Theory]
    [InlineData(false)]
    // Events that never come, as from an SDL the window does not run on, must not lose the click either.
    [InlineData(true)]
    public void Without_the_events_a_press_held_over_a_frame_clicks_from_the_state_alone(bool emptyEvents) =>
        Assert.True(RoundBegins(at => [(At(at, ButtonState.Pressed), emptyEvents ? [] : null), (At(at, ButtonState.Released), emptyEvents ? [] : null)]));

    [Fact]
    public void A_press_made_outside_the_window_presses_nothing_when_it_comes_back_in() =>
        Assert.False(RoundBegins(at => [(At(at, ButtonState.Released), []), (At(at, ButtonState.Released),
            [new MouseButtonChange(0, true, -20, at.y), new MouseButtonChange(0, false, at.x, at.y)])]));
}
