/*
 * Checks what Esc, Enter and Space do on the round's screens, depending on what is open. Keys go
 * in through the host, which must report each as handled, and half a second is then run so that
 * slides and closing windows finish. Each press must act on one thing only, so the tests also
 * check what should have stayed as it was.
 */
using Korvane.Game;
using Korvane.Platform;
using Korvane.Tests.Shell;

namespace Korvane.Tests.Round;

/// <summary>Esc and Enter on the round screen as a player at a keyboard meets them.</summary>
public class RoundKeyTests
{
    [Fact]
    public void Esc_slides_the_round_menu_out_and_back_in()
    {
        var s = new RoundScene(straight: true).NewRound();
        var side = s.Round.SideBoard;

        Assert.True(s.Host.Key(EditKey.Escape));
        s.Host.RunFor(0.5f);
        Assert.True(side.bBoardOpen);
        Assert.True(side.BackToMenuButton!.node.ActiveInHierarchy);

        Assert.True(s.Host.Key(EditKey.Escape));
        s.Host.RunFor(0.5f);
        Assert.False(side.bBoardOpen);
        // Closing the drawer must not leave the round screen as well.
        Assert.Equal(GameLayer.Board_Name.Main, s.Layer.BoardName);
    }

    [Fact]
    public void Esc_on_the_package_screen_goes_back_to_the_round_and_leaves_the_drawer_shut()
    {
        var s = new RoundScene(straight: true).NewRound();
        s.OpenDrawer();
        s.Fixture.Tap(s.Round.SideBoard.OpenPackageButton!);
        Assert.Equal(GameLayer.Board_Name.Package, s.Layer.BoardName);

        Assert.True(s.Host.Key(EditKey.Escape));
        s.Host.RunFor(0.5f);
        Assert.Equal(GameLayer.Board_Name.Main, s.Layer.BoardName);
        // The package was opened from the drawer, so going back could uncover it still open.
        Assert.False(s.Round.SideBoard.bBoardOpen);
    }

    [Fact]
    public void Esc_with_a_window_over_the_round_closes_the_window_alone()
    {
        var s = new RoundScene(straight: true).NewRound();
        s.Shell.Layer.OpenWindow(CommonWindow.Window_Name.Setting);
        s.Host.RunUntil(() => ShellFixture.Settled(s.Shell.Settings), 3f);

        Assert.True(s.Host.Key(EditKey.Escape));
        s.Host.RunFor(0.5f);
        Assert.False(s.Shell.Settings.node.ActiveSelf);
        // The press is spent on the window; if it also reached the round beneath, the drawer would
        // slide out.
        Assert.False(s.Round.SideBoard.bBoardOpen);
    }

    [Theory]
    [InlineData(EditKey.Enter)]
    [InlineData(EditKey.Space)]
    public void Enter_or_space_begins_the_round_from_its_story_and_then_rolls_the_die(EditKey key)
    {
        // NewRound is not used because it taps the begin button itself, and here the key has to do
        // that.
        var s = new RoundScene(straight: true);
        s.Fixture.Tap(s.Shell.Menu.newGameButton);
        s.Host.RunUntil(() => s.Round.Introduction.beginButton.node.ActiveInHierarchy, 3f);

        Assert.True(s.Host.Key(key));
        s.Host.Step();
        Assert.Equal(GameLayer.Board_Name.Main, s.Layer.BoardName);
        // The key that begins the round must not also roll; the die comes only with the second
        // press.
        Assert.False(s.Shell.Die.node.ActiveSelf);

        Assert.True(s.Host.Key(key));
        s.Host.Step();
        Assert.True(s.Shell.Die.node.ActiveSelf);
    }
}
