/*
 * Checks the screen that plays the rewarded video: its countdown, its single button that serves as
 * skip and then as close, and its failed state. Each test asks for an ad in a fresh AdScene, lets
 * the overlay reach a given moment and reads its labels or presses its way out.
 */
using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Tests.Ads;

public class VideoOverlayTests
{
    /// <summary>
    /// The countdown rounds up from five seconds: after 2.1 s, 2.9 s remain and the label says 3.
    /// The button shows the skip text before it can be pressed.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "5 秒后获得奖励", AdVideoOverlay.SkipText, false)]
    [InlineData(2.1f, "3 秒后获得奖励", AdVideoOverlay.SkipText, true)]
    [InlineData(4.5f, "1 秒后获得奖励", AdVideoOverlay.SkipText, true)]
    [InlineData(5.1f, AdVideoOverlay.EarnedText, AdVideoOverlay.CloseText, true)]
    public void The_countdown_runs_and_skip_turns_into_close_once_the_reward_is_earned(float watched, string countdown, string button, bool pressable)
    {
        var ads = new AdScene();
        ads.Request();
        ads.Host.RunUntil(() => ads.VideoShown, 1f);
        ads.Run(watched);
        Assert.Equal(countdown, ads.Overlay.countdownLabel.Value);
        Assert.Equal(button, ads.Overlay.skipLabel.Value);
        Assert.Equal(pressable, ads.Overlay.skipButton.Interactable);
    }

    [Fact]
    public void Before_skipping_is_allowed_neither_the_button_nor_escape_leaves_the_video()
    {
        var ads = new AdScene();
        ads.Request();
        ads.Host.RunUntil(() => ads.VideoShown, 1f);
        ads.Run(1f);

        ads.TapSkipOrClose();
        // The key counts as handled although the video stays, so it does not fall through to the
        // game.
        Assert.True(ads.Host.Key(EditKey.Escape));
        ads.Run(0.1f);

        Assert.True(ads.VideoShown);
        Assert.Equal(AdVideoOverlay.Phase.Playing, ads.Overlay.phase);
    }

    [Fact]
    public void A_broken_video_says_so_and_can_only_be_closed_without_reward()
    {
        var ads = new AdScene(AdMode.VideoError);
        ads.Request();
        ads.Host.RunUntil(() => ads.Overlay.phase == AdVideoOverlay.Phase.Failed, 3f);
        Assert.Equal(AdVideoOverlay.ErrorText, ads.Overlay.statusLabel.Value);
        Assert.Equal(AdVideoOverlay.CloseText, ads.Overlay.skipLabel.Value);
        // Waits a full video length after the failure, to show that time spent on a broken video
        // does not earn the reward.
        ads.Run(ads.Platform.videoSeconds);
        ads.Host.Key(EditKey.Escape);
        ads.Run(0.2f);
        Assert.False(ads.VideoShown);
        Assert.Equal(0, ads.RewardsOf("reward"));
    }

    [Fact]
    public void A_double_click_on_close_closes_once_and_pays_once()
    {
        var ads = new AdScene(AdMode.DoubleReward);
        ads.Request();
        ads.Run(ads.Platform.loadSeconds + ads.Platform.videoSeconds + 0.3f);
        // The position is taken once, before the first tap closes the overlay. The second tap
        // lands on the same spot, and the unchanged layer shows that it did not start anything in
        // the game.
        var centre = HeadlessHost.CentreOf(ads.Overlay.skipButton.node);
        ads.Host.Tap(centre);
        ads.Host.Tap(centre);
        ads.Run(0.3f);
        Assert.Equal(1, ads.RewardsOf("reward"));
        Assert.Equal(OverlayLayer.Layer_Name.Origin, ads.Shell.Layer.CurrentLayer);
    }
}
