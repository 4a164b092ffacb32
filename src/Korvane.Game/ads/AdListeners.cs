namespace Korvane.Game;

/// <summary>Load events of a rewarded video: exactly one of an error or the cached notice, maybe a load notice first.</summary>
public interface IRewardVideoAdListener
{
    void OnError(int code, string message);

    void OnRewardVideoAdLoad();

    void OnRewardVideoCached();
}

/// <summary>Events of a rewarded video while it is shown.</summary>
public interface IRewardAdInteractionListener
{
    void OnRewardedAdShow(AdShowInfo info);

    void OnRewardVerify(RewardItem reward);

    void OnRewardVerify(bool verified);

    void OnRewardedAdClosed();

    void OnRenderFail(int code, string message);

    void OnRewardClick();

    void OnVideoComplete();

    void OnVideoError();

    void OnSkippedVideo();

    void OnFillFail(int code, string message);

    void OnShowFail(int code, string message);
}

/// <summary>Load and show events of a banner; the game only logs them.</summary>
public interface IBannerAdListener
{
    void OnError(int code, string message);

    void OnBannerLoaded();
}

public interface IBannerAdInteractionListener
{
    void OnBannerShow();

    void OnBannerClosed();
}

/// <summary>What the SDK says about the ad it is showing.</summary>
public sealed record AdShowInfo(string preEcpm, string networkSlotId, string networkName);

/// <summary>The reward information of a watched video, as the SDK reports it.</summary>
public sealed record RewardItem(
    string rewardName,
    float amount,
    string tradeId,
    bool serverVerified,
    bool clientVerified,
    string networkName,
    string reason,
    int errorCode,
    string errorMessage,
    int rewardType,
    float proposedReward);
