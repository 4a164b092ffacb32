using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// The ad service: sets up the SDK, reads the rewarded-video slot from the host, and takes video requests at most
/// once every <see cref="reward_ad_gap"/> seconds, counted from each accepted request whatever became of it.
/// It shows the loading indicator while a video loads.
/// </summary>
public sealed class AdSdkCTR : BaseNode, ISceneSingleton
{
    public const string ThrottleMessage = "请求太频繁啦，请稍后再做尝试。";

    /// <summary>The scene's ad service; none in scenes built without one.</summary>
    public static AdSdkCTR? instance => Scene.FindInstance<AdSdkCTR>();

    /// <summary>The ad platform's ids of this build.</summary>
    public static string gameID = "5412389";
    public static string gameName = "Korvane";
    public static string scenarioID = "korvane_reward";
    public static string bannerID = "korvane_banner";

    public bool bLoadRewardAd;
    public float rewardAdLoadTimeCount;
    public float reward_ad_gap = 10f;

    public LoadingWindow loadingWindow = null!;
    public IAdSdk sdk = null!;
    public HostApplication host = null!;

    private RewardAdCTR rewardAd = null!;
    private BannerAdCTR bannerAd = null!;

    /// <summary>The rewarded-video slot id the host gave at set-up.</summary>
    public string rewardAdID { get; private set; } = "";

    protected override void Awake()
    {
        rewardAd = GetComponent<RewardAdCTR>()!;
        bannerAd = GetComponent<BannerAdCTR>()!;
    }

    protected override void Start() => Init();

    public void Init()
    {
        Trace("初始化广告服务");
        sdk.Init(gameID, gameName, new AdUserConfig(debugLog: true));
        rewardAdID = new GameValue(host).GetStaticValue<string>("adID") ?? "";
        Trace($"激励视频广告位：{rewardAdID}");
    }

    /// <summary>
    /// Asks for a video whose reward runs callback once, if the video earns it. Refused with a message within the
    /// throttle; otherwise the request, which the caller drops when its reward no longer fits the game.
    /// </summary>
    public RewardAdRequest? LoadRewardAd(Action? callback)
    {
        if (bLoadRewardAd)
        {
            PopMessage(ThrottleMessage + "[" + GetMSText(reward_ad_gap - rewardAdLoadTimeCount) + "]");
            return null;
        }
        var request = rewardAd.LoadExpressRewardAdV(callback);
        bLoadRewardAd = true;
        return request;
    }

    /// <summary>Forgets the reward of the latest request, if it has not been paid yet.</summary>
    public void DropRewardRequest() => rewardAd.current?.Drop();

    protected override void Update()
    {
        if (!bLoadRewardAd)
            return;
        rewardAdLoadTimeCount += Time.DeltaTime;
        if (rewardAdLoadTimeCount >= reward_ad_gap - 1e-4f)
        {
            bLoadRewardAd = false;
            rewardAdLoadTimeCount = 0;
        }
    }

    /// <summary>Seconds, rounded up, as mm:ss.</summary>
    public static string GetMSText(float tc)
    {
        var s = (int)Math.Ceiling(Math.Round(tc, 3));
        return $"{s / 60:00}:{s % 60:00}";
    }

    public void Loading() => loadingWindow.node.SetActive(true);

    public void StopLoading() => loadingWindow.node.SetActive(false);

    public void LoadBannerAd() => bannerAd.LoadBannerAd();

    internal void PopMessage(string message)
    {
        Trace(message);
        LayerCTR.instance.PopMessage(message);
    }
}
