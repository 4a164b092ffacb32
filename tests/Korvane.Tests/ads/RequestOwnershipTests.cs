/*
 * Follows single requests past the point where they lose their claim to a reward: by time-out, by
 * a newer request, by being dropped or by a change of layer. Each test starts a request in a fresh
 * AdScene, brings about that moment, and then runs the game beyond the time at which the old
 * answer or video would have taken effect. The final checks read the reward count, the request's
 * state and what is left on screen.
 */
using Korvane.Game;

namespace Korvane.Tests.Ads;

/// <summary>A reward belongs to the request that asked for it, and only while that request still stands.</summary>
public class RequestOwnershipTests
{
    /// <summary>
    /// Both delays must be longer than the controller's load_timeout, or the answer would arrive in
    /// time and the test would show nothing.
    /// </summary>
    [Theory]
    [InlineData(8.5f)]
    [InlineData(9.9f)]
    public void A_load_that_answers_after_the_time_out_shows_nothing_and_pays_nothing(float answerAfter)
    {
        var ads = new AdScene();
        ads.Platform.loadSeconds = answerAfter;
        var request = ads.Request()!;

        ads.Run(ads.RewardAd.load_timeout + 0.05f);
        Assert.False(ads.Spinning);
        Assert.Equal([RewardAdCTR.LoadFailedMessage], ads.Messages);

        // Together with the run above this ends about half a second after the late answer was due,
        // so its effect, if any, would be visible.
        ads.Run(answerAfter - ads.RewardAd.load_timeout + 0.5f);
        Assert.False(ads.VideoShown);
        Assert.False(ads.Spinning);
        Assert.Equal(RewardAdRequest.State.Ended, request.state);
        Assert.Single(ads.Messages);
    }

    [Fact]
    public void A_late_answer_of_an_old_request_does_not_hijack_the_new_one()
    {
        var ads = new AdScene();
        // The old load is due at 12 s. The new request goes out just after the ten-second gap and
        // its video is up at about 10.6 s, so the 2.5 s run below carries the game past the old
        // answer while the new video plays.
        ads.Platform.loadSeconds = 12f;
        ads.Request("old");
        ads.Run(ads.Service.reward_ad_gap + 0.1f);
        ads.Platform.loadSeconds = 0.5f;
        var fresh = ads.Request("new")!;

        ads.Host.RunUntil(() => ads.VideoShown, 1f);
        ads.Run(2.5f);
        Assert.True(ads.VideoShown);
        Assert.Equal(RewardAdRequest.State.Showing, fresh.state);

        ads.Run(ads.Platform.videoSeconds);
        ads.TapSkipOrClose();
        ads.Run(0.5f);
        Assert.Equal(0, ads.RewardsOf("old"));
        Assert.Equal(1, ads.RewardsOf("new"));
        Assert.False(ads.VideoShown);
    }

    public enum DropMoment
    {
        WhileLoading,
        DuringTheVideo,
        AfterTheVideoEnded,
    }

    [Theory]
    [InlineData(DropMoment.WhileLoading)]
    [InlineData(DropMoment.DuringTheVideo)]
    [InlineData(DropMoment.AfterTheVideoEnded)]
    public void A_dropped_request_pays_nothing_and_leaves_no_spinner(DropMoment moment)
    {
        var ads = new AdScene();
        var request = ads.Request()!;
        // The waits build on each other: WhileLoading skips both, DuringTheVideo takes the first,
        // and AfterTheVideoEnded takes both, dropping the request when the reward is earned but
        // the video not yet closed.
        if (moment != DropMoment.WhileLoading)
            ads.Host.RunUntil(() => ads.VideoShown, 1f);
        if (moment == DropMoment.AfterTheVideoEnded)
            ads.Host.RunUntil(() => ads.Overlay.phase == AdVideoOverlay.Phase.Earned, ads.Platform.videoSeconds + 0.1f);

        request.Drop();
        Assert.False(ads.Spinning);
        ads.Run(ads.Platform.videoSeconds + 1f);
        // A drop need not take down a video that is already up, so the player closes it here, and
        // even that must not pay.
        if (ads.VideoShown)
            ads.TapSkipOrClose();
        ads.Run(0.5f);

        Assert.Equal(0, ads.RewardsOf("reward"));
        Assert.Equal(RewardAdRequest.State.Dropped, request.state);
        Assert.Empty(ads.Messages);
        Assert.False(ads.VideoShown);
    }

    /// <summary>
    /// The scene is first put on the Game layer, so the second case switches to the layer already
    /// showing, and that drops the request as well.
    /// </summary>
    [Theory]
    [InlineData(OverlayLayer.Layer_Name.Origin)]
    [InlineData(OverlayLayer.Layer_Name.Game)]
    public void A_video_asked_for_before_the_layer_changed_pays_nothing(OverlayLayer.Layer_Name switchedTo)
    {
        var ads = new AdScene();
        ads.Shell.Layer.ToLayer(OverlayLayer.Layer_Name.Game);
        var request = ads.Request()!;

        ads.Shell.Layer.ToLayer(switchedTo);
        ads.Run(ads.Platform.loadSeconds + ads.Platform.videoSeconds + 1f);

        Assert.False(ads.Spinning);
        Assert.False(ads.VideoShown);
        Assert.Equal(RewardAdRequest.State.Dropped, request.state);
        Assert.Equal(0, ads.RewardsOf("reward"));
    }

    [Fact]
    public void Dropping_a_request_that_already_paid_changes_nothing()
    {
        var ads = new AdScene();
        var request = ads.Request()!;
        ads.Run(ads.Platform.loadSeconds + ads.Platform.videoSeconds + 0.5f);
        ads.TapSkipOrClose();
        ads.Run(0.2f);
        // The request has already ended, so the drop must neither take back the reward nor turn
        // the state from Ended to Dropped.
        request.Drop();
        Assert.Equal(1, ads.RewardsOf("reward"));
        Assert.Equal(RewardAdRequest.State.Ended, request.state);
    }
}
