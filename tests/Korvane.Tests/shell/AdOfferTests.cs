/*
 * Follows a reward offer from its window, through the press on its button and the video, to the
 * reward being granted or not. WithAds builds a shell whose ad service plays out a chosen AdMode,
 * and Offer pops the window and waits for it to settle. The tests then tap the confirm button, let
 * SitThroughVideo run the video to its end, and count how often the reward ran. The other cases
 * cover test mode, the ten-second limit, double clicks, a replaced offer and leaving the round.
 */
using System.Numerics;
using Korvane.Game;

namespace Korvane.Tests.Shell;

// One case runs in test mode, which widens the starting package for the whole process.
[Collection(TestModeCollection.Name)]
public class AdOfferTests
{
    private static ShellFixture WithAds(AdMode mode = AdMode.Ok, string slot = AdSettings.DefaultSlot, bool testMode = false) =>
        new(settings: new ShellSettings(testMode, new AdSettings(mode, slot)));

    /// <summary>
    /// Pops an offer at the top or in the centre and runs frames until the window has settled, for
    /// at most three seconds. Tests tap only after this, when the window stands at its final place.
    /// </summary>
    private static void Offer(ShellFixture f, Action reward, bool onTop = true)
    {
        if (onTop)
            f.Layer.PopAdConfirmWindowOnTop("双倍物资", "本格获得物资翻倍", "翻倍", reward, null);
        else
            f.Layer.PopAdConfirmWindowOnCenter("自动功能", "收获物资后将自动使用", "开启", reward, null);
        f.Host.RunUntil(() => ShellFixture.Settled(f.Shell.Offer), 3f);
    }

    [Theory]
    [InlineData(true, 0, 480)]
    [InlineData(false, 0, 0)]
    public void The_offer_stands_near_the_top_or_in_the_middle_with_its_texts(bool onTop, float x, float y)
    {
        var f = WithAds();
        Offer(f, () => { }, onTop);
        Assert.Equal(new Vector2(x, y), f.Shell.Offer.content.Rect.AnchoredPosition);
        Assert.Equal(onTop ? "翻倍" : "开启", f.Shell.Offer.confirmLabel.Value);
    }

    /// <summary>
    /// Ad mode, slot, whether the player skips, rewards expected, message expected. Failures while
    /// loading, an empty slot among them, show the load message; a skipped video and failures after
    /// loading end silently. An unverified reward still counts, and a reward reported twice is
    /// granted once.
    /// </summary>
    public static TheoryData<AdMode, string, bool, int, string?> Paths => new()
    {
        { AdMode.Ok, AdSettings.DefaultSlot, false, 1, null },
        { AdMode.Ok, AdSettings.DefaultSlot, true, 0, null },
        { AdMode.Ok, "", false, 0, RewardAdCTR.LoadFailedMessage },
        { AdMode.LoadError, AdSettings.DefaultSlot, false, 0, RewardAdCTR.LoadFailedMessage },
        { AdMode.NoAnswer, AdSettings.DefaultSlot, false, 0, RewardAdCTR.LoadFailedMessage },
        { AdMode.NotReady, AdSettings.DefaultSlot, false, 0, null },
        { AdMode.ShowFail, AdSettings.DefaultSlot, false, 0, null },
        { AdMode.RenderFail, AdSettings.DefaultSlot, false, 0, null },
        { AdMode.VideoError, AdSettings.DefaultSlot, false, 0, null },
        { AdMode.Unverified, AdSettings.DefaultSlot, false, 1, null },
        { AdMode.DoubleReward, AdSettings.DefaultSlot, false, 1, null },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void From_the_press_on_the_offer_every_video_path_ends_in_the_reward_or_nothing(AdMode mode, string slot, bool skip, int rewards, string? message)
    {
        var f = WithAds(mode, slot);
        var granted = 0;
        Offer(f, () => granted++);
        f.Tap(f.Shell.Offer.confirmButton);
        Assert.True(f.Spinning);
        f.SitThroughVideo(skip);
        Assert.Equal(rewards, granted);
        Assert.Equal(message, f.Shell.Message.Showing);
        // Half a second lets the offer's window finish closing, which is expected on each path,
        // rewarded or not.
        f.Host.RunFor(0.5f);
        Assert.False(f.Shell.Offer.node.ActiveSelf);
    }

    [Fact]
    public void While_the_video_loads_the_spinner_over_the_offer_turns_a_notch_every_twentieth_of_a_second()
    {
        var f = WithAds(AdMode.NoAnswer);
        Offer(f, () => { });
        f.Tap(f.Shell.Offer.confirmButton);
        var icon = f.Shell.Loading.loadingIcon.Rect;
        var before = icon.RotationZ;
        f.Host.RunFor(0.25f);
        Assert.True(f.Spinning);
        // A quarter of a second holds five notches of 0.05 s, each turning the icon by -30
        // degrees: 5 × -30 = -150. Rounding to the nearest 30 absorbs small float errors in the
        // angle.
        Assert.Equal(-150f, Math.Round((icon.RotationZ - before) / 30f) * 30f);
    }

    [Fact]
    public void In_test_mode_the_reward_comes_at_once_and_no_video_is_asked_for()
    {
        // The capacity is static and outlives the shell, so it is kept here and put back in the
        // finally block even when an assertion fails; otherwise later tests would start with the
        // wider package.
        var capacity = Params.player_original_package_capacity;
        try
        {
            var f = WithAds(testMode: true);
            var granted = 0;
            Offer(f, () => granted++);
            f.Tap(f.Shell.Offer.confirmButton);
            // No frames are run between the tap and this check: the reward is granted by the press
            // itself.
            Assert.Equal(1, granted);
            Assert.False(f.Spinning);
            Assert.Equal(AdVideoOverlay.Phase.Hidden, f.Video.phase);
        }
        finally
        {
            Params.player_original_package_capacity = capacity;
        }
    }

    [Fact]
    public void A_second_offer_within_ten_seconds_is_refused_with_the_time_left_and_asks_for_no_video()
    {
        var f = WithAds();
        var granted = new List<string>();
        Offer(f, () => granted.Add("first"));
        f.Tap(f.Shell.Offer.confirmButton);
        f.SitThroughVideo();
        Offer(f, () => granted.Add("second"));
        f.Tap(f.Shell.Offer.confirmButton);
        Assert.False(f.Spinning);
        // The pattern allows a single digit of seconds, such as [00:07], as less than ten seconds
        // can be left by the time the second offer is pressed.
        Assert.Matches(@"^请求太频繁啦，请稍后再做尝试。\[00:0\d\]$", f.Shell.Message.Showing);
        // Another second gives a wrongly started reward time to arrive before the list is checked.
        f.Host.RunFor(1f);
        Assert.Equal(["first"], granted);
    }

    [Fact]
    public void A_double_click_on_the_offer_asks_for_one_video()
    {
        var f = WithAds();
        var granted = 0;
        Offer(f, () => granted++);
        f.Tap(f.Shell.Offer.confirmButton);
        f.Tap(f.Shell.Offer.confirmButton);
        // The second tap must be ignored rather than handled as a new request, which would show
        // the message about asking too often.
        Assert.Null(f.Shell.Message.Showing);
        f.SitThroughVideo();
        Assert.Equal(1, granted);
    }

    [Fact]
    public void A_video_grants_the_offer_it_was_asked_for_even_when_another_offer_was_popped_meanwhile()
    {
        var f = WithAds();
        var granted = new List<string>();
        Offer(f, () => granted.Add("double"));
        f.Tap(f.Shell.Offer.confirmButton);
        // This pop gives the window a new reward while the first video is still under way. The
        // video must hold on to the reward it was asked for, not read the window's current one
        // when it ends.
        f.Layer.PopAdConfirmWindowOnTop("重新投掷", "返回上一次投掷点\r\n重新投掷，改写故事", "重投", () => granted.Add("revoke"), null);
        f.SitThroughVideo();
        Assert.Equal(["double"], granted);
    }

    [Fact]
    public void Leaving_the_round_while_the_video_loads_forgets_its_reward()
    {
        var f = WithAds();
        f.Layer.ToLayer(OverlayLayer.Layer_Name.Game);
        var granted = 0;
        Offer(f, () => granted++);
        f.Tap(f.Shell.Offer.confirmButton);
        // Going back to the origin layer drops the pending reward, so the video may still run to
        // its end but must not pay into a round the player has left.
        f.Layer.ToLayer(OverlayLayer.Layer_Name.Origin);
        f.SitThroughVideo();
        Assert.Equal(0, granted);
    }
}
