/*
 * Pins the ten-second gap between two ad requests and the text that tells the player how long is
 * left. The gap counts from the first request, whether it was shown, failed or went unanswered.
 */
using Korvane.Game;

namespace Korvane.Tests.Ads;

public class ThrottleTests
{
    /// <summary>
    /// Part seconds round up, so 9.2 reads as 10 and 0.01 as 1, while whole values such as 75 and 0
    /// stay as they are.
    /// </summary>
    [Theory]
    [InlineData(9.2f, "00:10")]
    [InlineData(75f, "01:15")]
    [InlineData(6.6f, "00:07")]
    [InlineData(0.01f, "00:01")]
    [InlineData(0f, "00:00")]
    [InlineData(600f, "10:00")]
    public void Remaining_time_reads_as_minutes_and_seconds_rounded_up(float seconds, string text) =>
        Assert.Equal(text, AdSdkCTR.GetMSText(seconds));

    /// <summary>
    /// After 3.4 s, 6.6 s remain, which reads as 00:07. A null text means the second request is
    /// accepted, as it is at exactly 10 s.
    /// </summary>
    [Theory]
    [InlineData(AdMode.Ok, 3.4f, "[00:07]")]
    [InlineData(AdMode.Ok, 9.5f, "[00:01]")]
    [InlineData(AdMode.LoadError, 3.4f, "[00:07]")]
    [InlineData(AdMode.NoAnswer, 9f, "[00:01]")]
    [InlineData(AdMode.Ok, 10f, null)]
    [InlineData(AdMode.LoadError, 10.5f, null)]
    public void A_second_request_within_ten_seconds_of_the_first_is_refused_whatever_became_of_it(AdMode mode, float after, string? remaining)
    {
        var ads = new AdScene(mode);
        var first = ads.Request("first")!;
        ads.Run(after);
        if (ads.VideoShown)
            ads.TapSkipOrClose();
        // Messages of the first request, such as a load failure, are counted here so that they are
        // left out of the comparison.
        var seenBefore = ads.Messages.Count;

        var second = ads.Request("second");
        ads.Run(3f);

        var shownSince = ads.Messages.Skip(seenBefore).ToList();
        if (remaining is null)
        {
            Assert.NotNull(second);
            Assert.NotEqual(first.id, second.id);
            Assert.DoesNotContain(shownSince, m => m.StartsWith(AdSdkCTR.ThrottleMessage, StringComparison.Ordinal));
        }
        else
        {
            Assert.Null(second);
            Assert.Equal([AdSdkCTR.ThrottleMessage + remaining], shownSince);
            // A refusal must leave the controller's current request untouched.
            Assert.Same(first, ads.RewardAd.current);
        }
    }

    [Fact]
    public void A_refused_request_never_pays_even_when_the_accepted_one_does()
    {
        var ads = new AdScene();
        ads.Request("first");
        ads.Run(1f);
        Assert.Null(ads.Request("second"));
        ads.Run(ads.Platform.videoSeconds + 0.5f);
        ads.TapSkipOrClose();
        ads.Run(0.5f);
        Assert.Equal(1, ads.RewardsOf("first"));
        Assert.Equal(0, ads.RewardsOf("second"));
    }
}
