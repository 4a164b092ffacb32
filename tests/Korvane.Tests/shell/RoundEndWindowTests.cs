/*
 * Covers the two ends of a round, the death dialog with its rebirth video and the victory window,
 * and what each leaves in the save. The tests open a window through the layer, wait until it has
 * settled, then press its buttons or Escape. RebirthAfterVideo puts the rebirth behind a reward
 * video, so SitThroughVideo has to run before the rebirth counter can rise. Leaving for the menu
 * must clear the saved round, which is read from the save object and from the continue button.
 */
using Korvane.Game;
using Korvane.Platform;
using Korvane.Tests.Support;

namespace Korvane.Tests.Shell;

/// <summary>
/// xUnit does not run classes of the same collection in parallel, which matters for state shared
/// through statics such as AdSdkCTR.instance.
/// </summary>
[Collection(TestModeCollection.Name)]
public class RoundEndWindowTests
{
    /// <summary>
    /// The last two rows are reasons without a text of their own: Undefined and 9, a number outside
    /// the named values. Both must give an empty cause rather than fail.
    /// </summary>
    public static TheoryData<GameLayer.Game_Over_Reason, string> Reasons => new()
    {
        { GameLayer.Game_Over_Reason.EatingLessThanZero, Params.game_over_eating_less_than_zero_description },
        { GameLayer.Game_Over_Reason.DrinkingLessThanZero, Params.game_over_drinking_less_than_zero_description },
        { GameLayer.Game_Over_Reason.HealthEmpty, Params.game_over_health_empty_description },
        { GameLayer.Game_Over_Reason.IncidentDeath, Params.game_over_incident_description },
        { GameLayer.Game_Over_Reason.BothEatingAndDrinkingLessThanZero, Params.game_over_eating_and_drinking_both_less_than_zero_description },
        { GameLayer.Game_Over_Reason.Undefined, "" },
        { (GameLayer.Game_Over_Reason)9, "" },
    };

    [Theory]
    [MemberData(nameof(Reasons))]
    public void Death_tells_its_cause_then_offers_the_rebirth(GameLayer.Game_Over_Reason reason, string description)
    {
        var f = new ShellFixture();
        using var log = new LogCapture();
        f.Layer.PopGameOverWindow(reason, null, null);
        Assert.Equal(description + Params.game_over_rebirth_description, f.Shell.GameOver.contentLabel.Value);
        // Only Undefined writes the log line; the unnamed value 9 shows the same empty cause but
        // logs nothing.
        Assert.Equal(reason == GameLayer.Game_Over_Reason.Undefined, log.Lines.Contains("游戏结束"));
    }

    /// <summary>The rebirth action the round hands the dialog: a video whose reward is the rebirth.</summary>
    private static Action RebirthAfterVideo(Action rebirth) => () => AdSdkCTR.instance!.LoadRewardAd(rebirth);

    [Fact]
    public void Giving_up_after_death_loses_the_saved_round_and_the_menu_has_no_continue()
    {
        var f = ShellFixture.WithSavedRound();
        f.Tap(f.Shell.Menu.continueButton);
        var cancelled = 0;
        f.Layer.PopGameOverWindow(GameLayer.Game_Over_Reason.HealthEmpty, null, () => cancelled++);
        f.Host.RunUntil(() => ShellFixture.Settled(f.Shell.GameOver), 3f);
        // Escape is consumed but does not close the dialog, so the player has to choose one of the
        // buttons.
        Assert.True(f.Host.Key(EditKey.Escape));
        Assert.True(f.Shell.GameOver.IsOpen);

        f.Tap(f.Shell.GameOver.cancelButton);
        // The callback runs once, and the layer change and the loss of the save are already
        // visible without another frame.
        Assert.Equal(1, cancelled);
        Assert.Equal(OverlayLayer.Layer_Name.Origin, f.Layer.CurrentLayer);
        Assert.False(f.Shell.Save.HaveRoundData);
        Assert.False(f.Shell.Menu.continueButton.node.ActiveInHierarchy);
    }

    [Fact]
    public void Rebirth_comes_after_the_video_once_a_second_press_within_ten_seconds_is_refused_and_the_dialog_waits_for_the_round()
    {
        var f = new ShellFixture();
        var reborn = 0;
        f.Layer.PopGameOverWindow(GameLayer.Game_Over_Reason.HealthEmpty, RebirthAfterVideo(() => reborn++), null);
        f.Host.RunUntil(() => ShellFixture.Settled(f.Shell.GameOver), 3f);
        f.Tap(f.Shell.GameOver.rebirthButton);
        Assert.True(f.Spinning);
        f.SitThroughVideo();
        Assert.Equal(1, reborn);
        // The reward runs the rebirth but leaves the dialog open; closing it is up to the round,
        // played here by CloseGameOverWindow.
        Assert.True(f.Shell.GameOver.IsOpen);

        f.Tap(f.Shell.GameOver.rebirthButton);
        // Only the start of the message is compared, so text after the throttle notice is allowed.
        // No spinner means that no second video was requested.
        Assert.StartsWith(AdSdkCTR.ThrottleMessage, f.Shell.Message.Showing);
        Assert.False(f.Spinning);
        f.Layer.CloseGameOverWindow();
        f.Host.RunFor(1f);
        Assert.False(f.Shell.GameOver.node.ActiveSelf);
        Assert.Equal(1, reborn);
    }

    [Fact]
    public void A_video_for_a_rebirth_given_up_meanwhile_brings_nobody_back()
    {
        var f = ShellFixture.WithSavedRound();
        f.Tap(f.Shell.Menu.continueButton);
        var reborn = 0;
        f.Layer.PopGameOverWindow(GameLayer.Game_Over_Reason.IncidentDeath, RebirthAfterVideo(() => reborn++), null);
        f.Host.RunUntil(() => ShellFixture.Settled(f.Shell.GameOver), 3f);
        f.Tap(f.Shell.GameOver.rebirthButton);
        // Cancels while the video is still pending, by calling the handler directly instead of
        // tapping. The video then runs to its end, and its reward must find the rebirth no longer
        // wanted.
        f.Shell.GameOver.ClickCancel();
        f.SitThroughVideo();
        Assert.Equal(0, reborn);
        Assert.Equal(OverlayLayer.Layer_Name.Origin, f.Layer.CurrentLayer);
    }

    [Theory]
    [InlineData("new-game", OverlayLayer.Layer_Name.Game)]
    [InlineData("back-to-menu", OverlayLayer.Layer_Name.Origin)]
    [InlineData("escape", OverlayLayer.Layer_Name.Origin)]
    public void Leaving_the_victory_gives_the_beaten_round_up(string how, OverlayLayer.Layer_Name shown)
    {
        var f = ShellFixture.WithSavedRound();
        f.Tap(f.Shell.Menu.continueButton);
        f.Layer.PopBeatGameWindow();
        var window = f.Shell.Victory;
        f.Host.RunUntil(() => ShellFixture.Settled(window), 3f);
        switch (how)
        {
            case "new-game":
                f.Tap(window.newGameButton);
                break;
            case "back-to-menu":
                f.Tap(window.backToMenuButton);
                break;
            // Escape has to end the same way as the back-to-menu button.
            default:
                f.Host.Key(EditKey.Escape);
                break;
        }
        f.Host.RunFor(1f);
        Assert.False(window.node.ActiveSelf);
        Assert.Equal(shown, f.Layer.CurrentLayer);
        // A new game leaves only the fresh round at its first step; the others leave none.
        Assert.Equal(how == "new-game" ? (1, 1) : (0, 1), (f.Shell.Save.LevelIndex, f.Shell.Save.StepIndex));
        if (shown == OverlayLayer.Layer_Name.Origin)
            Assert.False(f.Shell.Menu.continueButton.node.ActiveInHierarchy);
    }
}
