/*
 * Simulates the ad SDK by queuing every answer and running the due ones from Update, so callers
 * must cope with answers that come after their call returned. A successful load marks a video as
 * cached; ShowRewardVideo uses that mark up, starts the overlay and passes itself as the watcher.
 * The overlay's reports then come in through the Video methods, which turn them into listener
 * events. The mode decides where along this path a request fails.
 */
namespace Korvane.Game;

/// <summary>
/// The ad SDK of the desktop: no network, no chance. It answers after fixed stretches of game time, a frame or
/// more after each call, plays its video in the full-screen overlay, and fails in the way its mode says.
/// </summary>
public sealed class LocalAdPlatform : BaseNode, IAdSdk, IAdVideoWatcher
{
    public const int LoadErrorCode = 40001;
    public const int EmptySlotCode = 40004;
    public const int NothingReadyCode = 40010;
    public const int ShowErrorCode = 40020;
    public const int RenderErrorCode = 40030;
    public const int NoBannerCode = 40040;

    public AdMode mode = AdMode.Ok;
    public AdVideoOverlay overlay = null!;

    /// <summary>From the load call to the cached notice (or the load error).</summary>
    public float loadSeconds = 0.8f;
    public float videoSeconds = 5f;
    public float skipAfterSeconds = 2f;
    /// <summary>When the video breaks off in the video-error mode.</summary>
    public float videoErrorSeconds = 1.5f;

    private readonly List<(double due, long postedFrame, Action answer)> posted = [];
    /// <summary>
    /// Serves only as a mark that a video is ready: it is tested for null, and no event is sent
    /// through it.
    /// </summary>
    private IRewardVideoAdListener? cached;
    /// <summary>
    /// Held from the start of playback until a skip or close takes it through EndShow.
    /// </summary>
    private IRewardAdInteractionListener? showing;
    private int tradeCount;

    public void Init(string appId, string appName, AdUserConfig config)
    {
        Trace($"本地广告平台：{appName}（{appId}），日志{(config.debugLog ? "开" : "关")}，模式 {AdModes.Name(mode)}");
    }

    public void LoadRewardVideo(RewardAdSlot slot, IRewardVideoAdListener listener)
    {
        // An empty slot id is checked before the mode, so it gets its error even in NoAnswer mode.
        if (string.IsNullOrEmpty(slot.codeId))
        {
            Post(loadSeconds, () => listener.OnError(EmptySlotCode, "广告位为空"));
            return;
        }
        switch (mode)
        {
            case AdMode.LoadError:
                Post(loadSeconds, () => listener.OnError(LoadErrorCode, "没有可用的广告"));
                break;
            // Nothing is posted, so only the caller's own timeout can end the request.
            case AdMode.NoAnswer:
                break;
            default:
                // With loadSeconds at 0.8, the loaded notice falls due after 0.4 seconds and the
                // cached one after 0.8.
                Post(loadSeconds / 2, listener.OnRewardVideoAdLoad);
                Post(loadSeconds, () =>
                {
                    // Set before the notice, because RewardAdCTR shows the video from inside it
                    // and checks IsReady first.
                    cached = listener;
                    listener.OnRewardVideoCached();
                });
                break;
        }
    }

    public bool IsReady() => cached is not null && mode != AdMode.NotReady;

    public void ShowRewardVideo(IRewardAdInteractionListener listener)
    {
        if (!IsReady())
        {
            Post(0, () => listener.OnShowFail(NothingReadyCode, "没有已加载的广告"));
            return;
        }
        // One load pays for one show, even one that then fails by mode; another show needs another
        // load.
        cached = null;
        switch (mode)
        {
            case AdMode.ShowFail:
                Post(0, () => listener.OnShowFail(ShowErrorCode, "广告展示失败"));
                return;
            case AdMode.RenderFail:
                Post(0, () => listener.OnRenderFail(RenderErrorCode, "广告渲染失败"));
                return;
        }
        showing = listener;
        overlay.Play(videoSeconds, skipAfterSeconds, mode == AdMode.VideoError ? videoErrorSeconds : null, this);
        Post(0, () => listener.OnRewardedAdShow(new AdShowInfo("0", "local-video", "local")));
    }

    public void LoadBanner(BannerAdSlot slot, IBannerAdListener load, IBannerAdInteractionListener show) =>
        Post(loadSeconds, () => load.OnError(NoBannerCode, "桌面版没有横幅广告"));

    public void VideoEnded()
    {
        // The listener stays in place here, since the close that follows still has to find it.
        var listener = showing;
        if (listener is null)
            return;
        var verified = mode != AdMode.Unverified;
        var reward = new RewardItem("物品", 100, $"local-{++tradeCount}", verified, verified, "local",
            verified ? "" : "未通过校验", verified ? 0 : 1, verified ? "" : "unverified", 0, 100);
        Post(0, listener.OnVideoComplete);
        Post(0, () => listener.OnRewardVerify(verified));
        Post(0, () => listener.OnRewardVerify(reward));
        // Posts the same reward a second time; RewardAdCTR still pays once, because TakeReward
        // empties the callback.
        if (mode == AdMode.DoubleReward)
            Post(0, () => listener.OnRewardVerify(reward));
    }

    public void VideoFailed()
    {
        if (showing is { } listener)
            Post(0, listener.OnVideoError);
    }

    public void VideoSkipped()
    {
        // Taking the listener here means a later VideoClosed finds none and sends no second closed
        // event.
        if (EndShow() is not { } listener)
            return;
        Post(0, listener.OnSkippedVideo);
        Post(0, listener.OnRewardedAdClosed);
    }

    public void VideoClosed()
    {
        if (EndShow() is { } listener)
            Post(0, listener.OnRewardedAdClosed);
    }

    private IRewardAdInteractionListener? EndShow()
    {
        var listener = showing;
        showing = null;
        return listener;
    }

    protected override void Update()
    {
        if (posted.Count == 0)
            return;
        var now = Time.Now;
        var frame = Time.FrameCount;
        // Copied out and removed before any answer runs, since an answer may post new ones and
        // change the list. Due answers run in posting order, not by due time. One posted with zero
        // seconds in frame 10 is already due but waits for frame 11.
        var due = posted.Where(p => p.due <= now && p.postedFrame < frame).ToList();
        posted.RemoveAll(p => p.due <= now && p.postedFrame < frame);
        foreach (var (_, _, answer) in due)
            answer();
    }

    /// <summary>Answers later, never inside the call that asked: at the earliest on the next frame.</summary>
    private void Post(float seconds, Action answer) => posted.Add((Time.Now + seconds, Time.FrameCount, answer));
}
