namespace Korvane.Game;

/// <summary>
/// The ad mediation SDK as the game uses it: set up once, load a rewarded video for a slot, test whether it is
/// ready, show it. Every event comes back on the main thread, a frame or more after the call that caused it.
/// </summary>
public interface IAdSdk
{
    void Init(string appId, string appName, AdUserConfig config);

    void LoadRewardVideo(RewardAdSlot slot, IRewardVideoAdListener listener);

    /// <summary>True when a loaded video can be shown now.</summary>
    bool IsReady();

    void ShowRewardVideo(IRewardAdInteractionListener listener);

    void LoadBanner(BannerAdSlot slot, IBannerAdListener load, IBannerAdInteractionListener show);
}

/// <summary>What the game tells the SDK about itself at set-up.</summary>
public sealed record AdUserConfig(bool debugLog);

/// <summary>A rewarded-video request: the slot and what its reward is called.</summary>
public sealed record RewardAdSlot(
    string codeId,
    string rewardName,
    int rewardAmount,
    string userId,
    string scenarioId,
    IReadOnlyDictionary<string, string> customData);

/// <summary>A banner request.</summary>
public sealed record BannerAdSlot(string codeId, int imageWidth, int imageHeight, int bannerSize, string scenarioId, bool allowClose);
