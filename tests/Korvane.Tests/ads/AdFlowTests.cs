/*
 * Drives a rewarded-video request through the whole headless game, from the call to the reward,
 * the message or silence, for the answers the local ad platform can be told to give. Each test
 * builds its own AdScene, so no state passes between cases, and then moves the game on by stepping
 * or running its host. The theory takes its cases from a table and plays one of several player
 * behaviours against them. The two facts pin the timing of the platform's events and the way the
 * ad's screens block input meant for the game beneath.
 */
using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Tests.Ads;

public class AdFlowTests
{
    /// <summary>
    /// Besides choosing the presses, the value tells the theory whether a video must be on screen
    /// once loading is over: for Waits it must not, for the others it must.
    /// </summary>
    public enum Player
    {
        /// <summary>Nothing to do: no video comes up.</summary>
        Waits,
        WatchesAndCloses,
        WatchesAndPressesEscape,
        SkipsOnceAllowed,
        PressesEscapeOnceSkippable,
    }

    /// <summary>
    /// Columns are the platform's answer, the ad slot, the player's behaviour, how often the reward
    /// must run and the one message expected, with null for none. An empty slot fails like a load
    /// error even in Ok mode, while failures after loading, such as ShowFail, stay silent.
    /// </summary>
    public static TheoryData<AdMode, string, Player, int, string?> Paths => new()
    {
        { AdMode.Ok, AdSettings.DefaultSlot, Player.WatchesAndCloses, 1, null },
        { AdMode.Ok, AdSettings.DefaultSlot, Player.WatchesAndPressesEscape, 1, null },
        { AdMode.Ok, AdSettings.DefaultSlot, Player.SkipsOnceAllowed, 0, null },
        { AdMode.Ok, AdSettings.DefaultSlot, Player.PressesEscapeOnceSkippable, 0, null },
        { AdMode.Ok, "", Player.Waits, 0, RewardAdCTR.LoadFailedMessage },
        { AdMode.LoadError, AdSettings.DefaultSlot, Player.Waits, 0, RewardAdCTR.LoadFailedMessage },
        { AdMode.NoAnswer, AdSettings.DefaultSlot, Player.Waits, 0, RewardAdCTR.LoadFailedMessage },
        { AdMode.NotReady, AdSettings.DefaultSlot, Player.Waits, 0, null },
        { AdMode.ShowFail, AdSettings.DefaultSlot, Player.Waits, 0, null },
        { AdMode.RenderFail, AdSettings.DefaultSlot, Player.Waits, 0, null },
        { AdMode.VideoError, AdSettings.DefaultSlot, Player.WatchesAndCloses, 0, null },
        { AdMode.Unverified, AdSettings.DefaultSlot, Player.WatchesAndCloses, 1, null },
        { AdMode.DoubleReward, AdSettings.DefaultSlot, Player.WatchesAndCloses, 1, null },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Every_path_from_the_request_ends_in_the_reward_or_the_message(AdMode mode, string slot, Player player, int rewards, string? message)
    {
        var ads = new AdScene(mode, slot);
        var request = ads.Request();
        Assert.NotNull(request);
        Assert.True(ads.Spinning);

        // The limit lies just past the load time-out, so the case where the platform gives no
        // answer also gets here with the spinner gone.
        ads.Host.RunUntil(() => !ads.Spinning, ads.RewardAd.load_timeout + 0.1f);
        ads.Run(0.2f);
        Assert.Equal(player != Player.Waits, ads.VideoShown);
        switch (player)
        {
            case Player.WatchesAndCloses:
                // Waits for the phase to leave Playing rather than to become Earned, because the
                // VideoError row passes through here too and ends in Failed.
                ads.Host.RunUntil(() => ads.Overlay.phase != AdVideoOverlay.Phase.Playing, ads.Platform.videoSeconds);
                ads.Run(0.1f);
                ads.TapSkipOrClose();
                break;
            case Player.WatchesAndPressesEscape:
                ads.Host.RunUntil(() => ads.Overlay.phase != AdVideoOverlay.Phase.Playing, ads.Platform.videoSeconds);
                ads.Run(0.1f);
                ads.Host.Key(EditKey.Escape);
                break;
            case Player.SkipsOnceAllowed:
                ads.Run(ads.Platform.skipAfterSeconds);
                ads.TapSkipOrClose();
                break;
            case Player.PressesEscapeOnceSkippable:
                ads.Run(ads.Platform.skipAfterSeconds);
                ads.Host.Key(EditKey.Escape);
                break;
        }
        ads.Run(0.5f);

        Assert.False(ads.VideoShown);
        Assert.Equal(rewards, ads.RewardsOf("reward"));
        Assert.Equal(message is null ? [] : [message], ads.Messages);
        Assert.NotEqual(RewardAdRequest.State.Showing, request.state);
    }

    [Fact]
    public void Events_come_a_frame_after_the_call_even_when_the_platform_answers_at_once()
    {
        var ads = new AdScene();
        ads.Platform.loadSeconds = 0;
        var request = ads.Request()!;
        // Even with a load time of zero the request is still Loading when the call returns; the
        // video comes up in the next step, so a caller can store the request before its events
        // arrive.
        Assert.Equal(RewardAdRequest.State.Loading, request.state);
        Assert.True(ads.Spinning);
        ads.Host.Step();
        Assert.Equal(RewardAdRequest.State.Showing, request.state);
        Assert.False(ads.Spinning);
        Assert.True(ads.VideoShown);
    }

    [Fact]
    public void The_loading_indicator_and_the_video_catch_every_press_and_key_meant_for_the_game()
    {
        var ads = new AdScene();
        // Pressed before there is an ad, to prove that the key counter hears keys; without it, the
        // unchanged list further down would prove nothing.
        ads.Host.Key(EditKey.Enter);

        ads.Request();
        Assert.False(ads.PressReachesTheGame());
        ads.Host.Key(EditKey.Escape);
        Assert.True(ads.Spinning);
        ads.Host.RunUntil(() => ads.VideoShown, 1);
        Assert.False(ads.PressReachesTheGame());
        ads.Host.Key(EditKey.Escape);
        ads.Host.Key(EditKey.Enter);
        Assert.True(ads.VideoShown);
        Assert.Equal([EditKey.Enter], ads.GameKeys.Keys);

        // Once the video has run out and been closed, the same key and the same press must get
        // through again.
        ads.Run(ads.Platform.videoSeconds);
        ads.TapSkipOrClose();
        ads.Host.Key(EditKey.Escape);
        Assert.True(ads.PressReachesTheGame());
        Assert.Equal([EditKey.Enter, EditKey.Escape], ads.GameKeys.Keys);
    }
}
