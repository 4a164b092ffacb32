/*
 * Checks what the game hands to an ad SDK and what it reads from its host application. One test
 * wires the ad service by hand to a recording SDK, another asks the complete game for a banner,
 * and the last reads static host fields directly.
 */
using Korvane.Game;
using Korvane.Platform;
using Korvane.Tests.Support;

namespace Korvane.Tests.Ads;

public class AdSetUpTests
{
    /// <summary>An SDK that only writes down what the game hands it.</summary>
    private sealed class RecordingSdk : IAdSdk
    {
        /// <summary>
        /// Null until Init is called, so comparing it with the expected values also proves that the
        /// service initialised the SDK.
        /// </summary>
        public (string appId, string appName, AdUserConfig config)? SetUp;
        public List<RewardAdSlot> Loads { get; } = [];

        public void Init(string appId, string appName, AdUserConfig config) => SetUp = (appId, appName, config);

        /// <summary>
        /// The listener is not called, so a load stays unanswered and the test sees just the
        /// request.
        /// </summary>
        public void LoadRewardVideo(RewardAdSlot slot, IRewardVideoAdListener listener) => Loads.Add(slot);

        public bool IsReady() => false;

        public void ShowRewardVideo(IRewardAdInteractionListener listener) { }

        public void LoadBanner(BannerAdSlot slot, IBannerAdListener load, IBannerAdInteractionListener show) { }
    }

    [Theory]
    [InlineData("slot-42")]
    [InlineData("")]
    public void The_slot_read_from_the_host_goes_into_every_request_with_the_reward_it_names(string slotId)
    {
        var host = new HeadlessHost();
        var sdk = new RecordingSdk();
        var node = new Node("Ads");
        // The node stays inactive until its components are added and the service's fields are set,
        // so switching it on starts the service with everything in place.
        node.SetActive(false);
        node.SetParent(host.Root);
        node.AddComponent<RewardAdCTR>();
        node.AddComponent<BannerAdCTR>();
        var service = node.AddComponent<AdSdkCTR>(s =>
        {
            s.sdk = sdk;
            s.loadingWindow = LoadingWindow.Build(host.Root);
            s.host = HostApplication.WithAdSlot(slotId);
        });
        node.SetActive(true);
        host.Step();

        Assert.Equal((AdSdkCTR.gameID, "Korvane", new AdUserConfig(true)), sdk.SetUp);
        service.LoadRewardAd(null);
        var slot = Assert.Single(sdk.Loads);
        // The slot id must pass through unchanged, and an empty one still leads to a load instead
        // of being held back by the service.
        Assert.Equal((slotId, "物品", 100, "user_common", AdSdkCTR.scenarioID),
            (slot.codeId, slot.rewardName, slot.rewardAmount, slot.userId, slot.scenarioId));
        Assert.Equal(2, slot.customData.Count);
        // Both custom data entries carry the same JSON text, whatever their keys.
        Assert.All(slot.customData.Values, v => Assert.Equal("{\"key1\":\"value1\",\"key2\":\"value2\",\"key3\":\"value3\"}", v));
    }

    [Fact]
    public void A_banner_asked_for_on_the_desktop_is_refused_and_the_refusal_only_logged()
    {
        var ads = new AdScene();
        using var log = new LogCapture();
        ads.Service.LoadBannerAd();
        // Runs past the platform's load delay, so that the refusal has arrived before the log is
        // read.
        ads.Run(ads.Platform.loadSeconds + 0.1f);
        Assert.Contains(log.Lines, l => l.StartsWith("横幅加载失败：" + LocalAdPlatform.NoBannerCode, StringComparison.Ordinal));
        Assert.Empty(ads.Messages);
    }

    [Fact]
    public void A_host_without_the_class_or_the_field_gives_no_slot()
    {
        var host = HostApplication.WithAdSlot("slot-1");
        Assert.Equal("slot-1", new GameValue(host).GetStaticValue<string>("adID"));
        // A missing value gives the type's default and does not throw: null for an unknown field
        // or another package, and 0 when the text field is read as an int.
        Assert.Null(new GameValue(host).GetStaticValue<string>("bannerID"));
        Assert.Null(new GameValue(host, "com.other", "GameValue").GetStaticValue<string>("adID"));
        Assert.Equal(0, new GameValue(host).GetStaticValue<int>("adID"));
    }
}
