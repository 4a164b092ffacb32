namespace Korvane.Game;

/// <summary>
/// Loads and shows one rewarded video at a time and pays its reward. Each request is answered on its own: the
/// listeners carry the request they were made for, and only the current, unfinished request is acted on. A load
/// that has not answered within <see cref="load_timeout"/> seconds fails like a load error.
/// </summary>
public sealed partial class RewardAdCTR : BaseNode
{
    public const string LoadFailedMessage = "获取数据失败，请稍后再试";
    public const string NothingToShowLine = "请先加载广告或等广告加载完成";

    public const string RewardName = "物品";
    public const int RewardAmount = 100;
    public const string UserId = "user_common";
    public const string CustomDataJson = "{\"key1\":\"value1\",\"key2\":\"value2\",\"key3\":\"value3\"}";

    public bool rewardVideoAdLoadSuccess;
    public float load_timeout = 8f;

    private int lastRequestId;
    private AdSdkCTR service = null!;

    /// <summary>The latest accepted request, or none before the first.</summary>
    public RewardAdRequest? current { get; private set; }

    protected override void Awake() => service = GetComponent<AdSdkCTR>()!;

    /// <summary>Starts a new request whose reward is the given action; any earlier request is left behind.</summary>
    public RewardAdRequest LoadExpressRewardAdV(Action? callback)
    {
        current = new RewardAdRequest(++lastRequestId, Time.Now, callback, service.StopLoading);
        Trace($"请求激励视频 #{current.id}");
        LoadRewardAd(service.rewardAdID, false);
        return current;
    }

    /// <summary>Loads a video for the current request; without one still loading there is nothing to load for.</summary>
    public void LoadRewardAd(string unitID, bool getExpress)
    {
        if (current is not { state: RewardAdRequest.State.Loading } request)
            return;
        // The spinner goes up before the load starts, so an early answer can only ever take it down.
        service.Loading();
        var slot = new RewardAdSlot(unitID, RewardName, RewardAmount, UserId, AdSdkCTR.scenarioID,
            new Dictionary<string, string> { ["primary"] = CustomDataJson, ["fallback"] = CustomDataJson });
        service.sdk.LoadRewardVideo(slot, new RewardVideoAdListener(this, request));
    }

    public void ShowRewardAd()
    {
        if (!rewardVideoAdLoadSuccess || !service.sdk.IsReady())
        {
            Trace(NothingToShowLine);
            End(current);
            return;
        }
        current!.state = RewardAdRequest.State.Showing;
        service.sdk.ShowRewardVideo(new RewardAdInteractionListener(this, current));
        rewardVideoAdLoadSuccess = false;
    }

    /// <summary>Pays the request's reward, once.</summary>
    public void AdCompletedCallback(RewardAdRequest request) => request.TakeReward()?.Invoke();

    protected override void Update()
    {
        if (current is { state: RewardAdRequest.State.Loading } request && Time.Now - request.requestedAt >= load_timeout - 1e-4)
            LoadFailed(request, -1, $"{load_timeout} 秒内没有应答");
    }

    private bool IsLive(RewardAdRequest request, RewardAdRequest.State expected) =>
        request == current && request.state == expected;

    private void LoadFailed(RewardAdRequest request, int code, string message)
    {
        Trace($"激励视频 #{request.id} 加载失败：{code} {message}");
        End(request);
        service.PopMessage(LoadFailedMessage);
    }

    private void Cached(RewardAdRequest request)
    {
        Trace($"激励视频 #{request.id} 已缓存");
        service.StopLoading();
        rewardVideoAdLoadSuccess = true;
        ShowRewardAd();
    }

    /// <summary>The request is over; the spinner goes if it was still up for it.</summary>
    private void End(RewardAdRequest? request)
    {
        if (request is null)
            return;
        if (request.state == RewardAdRequest.State.Loading && request == current)
            service.StopLoading();
        if (request.state != RewardAdRequest.State.Dropped)
            request.state = RewardAdRequest.State.Ended;
    }
}
