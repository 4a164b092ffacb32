using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// The full-screen video of the local ad platform: it plays for a set time with a countdown, lets the player skip
/// once skipping is allowed, and turns its skip button into close when the reward is earned. It blocks every press
/// beneath it while shown. It tells its platform what happened; the platform turns that into the SDK's events.
/// </summary>
public sealed partial class AdVideoOverlay : BaseNode, IKeyHandler
{
    public const string SkipText = "跳过";
    public const string CloseText = "关闭";
    public const string WatchText = "观看完整视频即可获得奖励";
    public const string EarnedText = "已获得奖励";
    public const string LeaveText = "点击关闭返回游戏";
    public const string ErrorText = "视频播放出错";

    public enum Phase
    {
        Hidden,
        Playing,
        Earned,
        Failed,
    }

    public Text countdownLabel = null!;
    public Text statusLabel = null!;
    public MButton skipButton = null!;
    public Text skipLabel = null!;
    public Image progressBar = null!;
    public Node glow = null!;

    private float videoSeconds;
    private float skipAfterSeconds;
    private float? failAtSeconds;
    private float elapsed;
    private IAdVideoWatcher? watcher;

    public Phase phase { get; private set; } = Phase.Hidden;

    /// <summary>The player may leave now: by skipping the video, or closing it once it has ended.</summary>
    public bool CanLeave => phase is Phase.Earned or Phase.Failed || (phase == Phase.Playing && elapsed >= skipAfterSeconds);

    protected override void Awake() => skipButton.SetClickEvent(Leave);

    /// <summary>Shows the video from its start; with failAt it breaks off at that second instead of ending.</summary>
    public void Play(float videoSeconds, float skipAfterSeconds, float? failAt, IAdVideoWatcher watcher)
    {
        this.videoSeconds = videoSeconds;
        this.skipAfterSeconds = skipAfterSeconds;
        failAtSeconds = failAt;
        this.watcher = watcher;
        elapsed = 0;
        phase = Phase.Playing;
        statusLabel.Value = WatchText;
        node.SetActive(true);
        node.SetAsLastSibling();
        Refresh();
    }

    /// <summary>Esc leaves like the button, and only when the button could; the overlay keeps every key meanwhile.</summary>
    public bool OnKey(EditKey key)
    {
        if (phase == Phase.Hidden)
            return false;
        if (key == EditKey.Escape && CanLeave)
            Leave();
        return true;
    }

    protected override void Update()
    {
        if (phase != Phase.Playing)
            return;
        elapsed += Time.DeltaTime;
        if (failAtSeconds is { } failAt && elapsed >= failAt)
        {
            phase = Phase.Failed;
            statusLabel.Value = ErrorText;
            watcher?.VideoFailed();
        }
        else if (elapsed >= videoSeconds)
        {
            phase = Phase.Earned;
            statusLabel.Value = LeaveText;
            watcher?.VideoEnded();
        }
        Refresh();
    }

    private void Leave()
    {
        if (!CanLeave)
            return;
        var skipped = phase == Phase.Playing;
        var toTell = watcher;
        watcher = null;
        phase = Phase.Hidden;
        node.SetActive(false);
        if (skipped)
            toTell?.VideoSkipped();
        else
            toTell?.VideoClosed();
    }

    private void Refresh()
    {
        var left = (int)MathF.Ceiling(Math.Max(0f, videoSeconds - elapsed));
        countdownLabel.Value = phase == Phase.Playing ? $"{left} 秒后获得奖励" : phase == Phase.Earned ? EarnedText : "";
        skipLabel.Value = phase == Phase.Playing ? SkipText : CloseText;
        skipButton.Interactable = CanLeave;
        skipLabel.Color = skipLabel.Color.WithAlpha(CanLeave ? 1f : 0.4f);
        progressBar.FillAmount = videoSeconds <= 0 ? 1f : Math.Clamp(elapsed / videoSeconds, 0f, 1f);
        var sway = MathF.Sin(elapsed * 1.6f);
        glow.Rect.AnchoredPosition = new Vector2(sway * 150f, 180f + MathF.Cos(elapsed * 1.1f) * 90f);
    }
}

/// <summary>What the local platform hears from its video overlay.</summary>
public interface IAdVideoWatcher
{
    void VideoEnded();

    void VideoFailed();

    void VideoSkipped();

    void VideoClosed();
}
