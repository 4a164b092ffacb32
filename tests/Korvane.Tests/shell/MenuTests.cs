/*
 * Covers the start menu and the way between it and a round, by tapping buttons and then reading
 * the current layer, the active nodes and the stored save. A plain ShellFixture starts without a
 * saved round, while WithSavedRound starts with one, and that choice decides whether continue is
 * offered and whether a new game asks first. Taps are followed by running the host where a window
 * or drawer needs time to move.
 */
using Korvane.Game;

namespace Korvane.Tests.Shell;

public class MenuTests
{
    [Fact]
    public void Start_up_shows_the_menu_alone_and_continue_only_with_a_saved_round()
    {
        var fresh = new ShellFixture();
        Assert.Equal(OverlayLayer.Layer_Name.Origin, fresh.Layer.CurrentLayer);
        Assert.True(fresh.Shell.Menu.node.ActiveInHierarchy);
        Assert.False(fresh.Shell.Round.node.ActiveInHierarchy);
        Assert.False(fresh.Shell.Menu.continueButton.node.ActiveInHierarchy);

        Assert.True(ShellFixture.WithSavedRound().Shell.Menu.continueButton.node.ActiveInHierarchy);
    }

    [Fact]
    public void A_menu_button_darkens_while_pressed_and_clicks_audibly()
    {
        var f = new ShellFixture();
        var button = f.Shell.Menu.newGameButton;
        var face = button.node.GetComponent<Korvane.Platform.Image>()!;
        var centre = Korvane.Platform.HeadlessHost.CentreOf(button.node);
        f.Host.MoveTo(centre);
        // Press and release are sent apart, with a frame between them, so that the tint can be
        // read while the button is still held down.
        f.Host.Press(centre);
        f.Host.Step();
        Assert.Equal(button.colors.pressedColor, face.Tint);
        f.Host.Release(centre);
        f.Host.Step();
        // The whole list of effects is compared, so a second click, or another effect at start-up,
        // would fail this too.
        Assert.Equal(["click"], ShellFixture.EffectsPlayed(f.Host));
    }

    [Fact]
    public void New_game_without_a_saved_round_starts_at_once()
    {
        var f = new ShellFixture();
        f.Tap(f.Shell.Menu.newGameButton);
        Assert.Equal(OverlayLayer.Layer_Name.Game, f.Layer.CurrentLayer);
        // With nothing to lose, the confirm dialog must not even be activated on the way to the
        // Game layer.
        Assert.False(f.Shell.Confirm.node.ActiveSelf);
        Assert.False(f.Shell.Menu.node.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void New_game_over_a_saved_round_asks_first_and_only_a_yes_gives_the_round_up(bool agree)
    {
        var f = ShellFixture.WithSavedRound();
        f.Tap(f.Shell.Menu.newGameButton);
        f.Host.RunUntil(() => ShellFixture.Settled(f.Shell.Confirm), 3f);
        Assert.Equal(LayerCTR.new_game_confirm_title, f.Shell.Confirm.titleLabel.Value);
        Assert.Equal("是否放弃当前存档，重新开始？", f.Shell.Confirm.contentLabel.Value);
        // Asking alone changes nothing: the menu layer stays current until an answer is given.
        Assert.Equal(OverlayLayer.Layer_Name.Origin, f.Layer.CurrentLayer);

        f.Tap(agree ? f.Shell.Confirm.confirmButton : f.Shell.Confirm.cancelButton);
        f.Host.RunUntil(() => !f.Shell.Confirm.node.ActiveSelf, 3f);
        f.Host.Step();
        Assert.Equal(agree ? OverlayLayer.Layer_Name.Game : OverlayLayer.Layer_Name.Origin, f.Layer.CurrentLayer);
        // A yes replaces the save with a new round at level 1; a no leaves the saved level index
        // as it was.
        Assert.Equal(agree ? 1 : SavedRound.level_index, f.Shell.Save.LevelIndex);
        // Looks at the stored text as well as the save object, so a round given up in memory but
        // still in the store would be caught.
        Assert.Equal(!agree, f.Store.Get(Korvane.Game.DataSaver.round_data_key).Contains($"\"levelIndex\":{SavedRound.level_index}"));
    }

    [Fact]
    public void Continue_shows_the_round_and_the_round_leads_back_to_the_menu_with_continue_still_there()
    {
        var f = ShellFixture.WithSavedRound();
        f.Tap(f.Shell.Menu.continueButton);
        Assert.Equal(OverlayLayer.Layer_Name.Game, f.Layer.CurrentLayer);
        Assert.True(f.Shell.Round.node.ActiveInHierarchy);

        var drawer = f.Shell.RoundBoards.SideBoard;
        f.Tap(drawer.pushButton!);
        // Gives the drawer time to slide out before the button inside it is tapped.
        f.Host.RunFor(0.5f);
        f.Tap(drawer.BackToMenuButton!);
        Assert.Equal(OverlayLayer.Layer_Name.Origin, f.Layer.CurrentLayer);
        Assert.True(f.Shell.Menu.continueButton.node.ActiveInHierarchy);
    }

    /// <summary>
    /// Matching is case-sensitive and unknown text leaves the layer alone, so "game" and empty text
    /// stay on Origin. "Undefined" is a real name: it switches, and then neither the menu nor the
    /// round is active.
    /// </summary>
    [Theory]
    [InlineData("Game", OverlayLayer.Layer_Name.Game)]
    [InlineData("game", OverlayLayer.Layer_Name.Origin)]
    [InlineData("", OverlayLayer.Layer_Name.Origin)]
    [InlineData("Undefined", OverlayLayer.Layer_Name.Undefined)]
    public void A_layer_named_by_text_switches_only_on_its_exact_name(string name, OverlayLayer.Layer_Name shown)
    {
        var f = new ShellFixture();
        f.Layer.ToLayer(name);
        Assert.Equal(shown, f.Layer.CurrentLayer);
        Assert.Equal(shown == OverlayLayer.Layer_Name.Origin, f.Shell.Menu.node.ActiveSelf);
        Assert.Equal(shown == OverlayLayer.Layer_Name.Game, f.Shell.Round.node.ActiveSelf);
    }
}
