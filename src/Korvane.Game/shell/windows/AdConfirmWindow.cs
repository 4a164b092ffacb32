using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// The offer of a reward for watching a video, near the top of the screen or in its middle. Each confirm asks for
/// a video of its own that grants exactly the offer confirmed; in test mode the reward comes at once.
/// </summary>
public sealed class AdConfirmWindow : CommonWindow
{
    public const string CancelCaption = "取消";
    public static readonly Vector2 top_position = new(0, 480);

    public Text titleLabel = null!;
    public Text descriptionLabel = null!;
    public MButton confirmButton = null!;
    public MButton cancelButton = null!;
    public Text confirmLabel = null!;
    public Action? confirmCallback;
    public Action? cancelCallback;

    protected override void Start()
    {
        SetClick(confirmButton, ClickConfirm);
        SetClick(cancelButton, ClickCancel);
    }

    public void PopOnTop(string title, string description, string confirmText, Action? confirmCallback, Action? cancelCallback) =>
        Pop(title, description, confirmText, confirmCallback, cancelCallback, top_position);

    public void PopOnCenter(string title, string description, string confirmText, Action? confirmCallback, Action? cancelCallback) =>
        Pop(title, description, confirmText, confirmCallback, cancelCallback, Vector2.Zero);

    private void Pop(string title, string description, string confirmText, Action? confirmCallback, Action? cancelCallback, Vector2 position)
    {
        titleLabel.Value = title;
        descriptionLabel.Value = description;
        confirmLabel.Value = confirmText;
        this.confirmCallback = confirmCallback;
        this.cancelCallback = cancelCallback;
        Open();
        content.Rect.AnchoredPosition = position;
    }

    /// <summary>The reward is taken now, so a later offer cannot take its place; the window closes while the video loads.</summary>
    public void ClickConfirm()
    {
        var reward = Take(ref confirmCallback);
        Close();
        if (TagCTR.instance.gm_test_mode)
        {
            reward?.Invoke();
            return;
        }
        AdSdkCTR.instance?.LoadRewardAd(reward);
    }

    public void ClickCancel() => CloseThen(Take(ref cancelCallback));

    protected override void OnEscape() => ClickCancel();

    protected override void OnEnter() => ClickConfirm();

    public static AdConfirmWindow Build(Node parent)
    {
        var frame = WindowFrame.Build(parent, "AdConfirmWindow", new Vector2(920, 620));
        var title = Palette.Label(frame.Panel, "Title", "", Palette.Title, new Vector2(0, 210), new Vector2(820, 100));
        var text = Palette.Paragraph(frame.Panel, "Description", "", Palette.Body, new Vector2(0, 40), new Vector2(800, 220));
        var cancel = Palette.Button(frame.Panel, "CancelButton", CancelCaption, new Vector2(-205, -200), new Vector2(350, 130), accent: false);
        var confirm = Palette.Button(frame.Panel, "ConfirmButton", "", new Vector2(205, -200), new Vector2(350, 130));
        var mark = Palette.Label(confirm.node, "VideoMark", "▶", Palette.OnAccentButton with { size = 36 }, new Vector2(-120, 0), new Vector2(50, 60));
        mark.RaycastTarget = false;
        return frame.Finish<AdConfirmWindow>(w =>
        {
            w.titleLabel = title;
            w.descriptionLabel = text;
            w.confirmButton = confirm;
            w.cancelButton = cancel;
            w.confirmLabel = Palette.Caption(confirm);
        });
    }
}
