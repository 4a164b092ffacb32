/*
 * Asks a yes/no question and runs the action belonging to the answer. Pop fills in the texts and
 * both actions and opens the window; the buttons, Enter and Esc all end in ClickConfirm or
 * ClickCancel, which hand their action to CloseThen.
 */
using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>The yes/no dialog: a title, a text, and the two answers, each running its own action once.</summary>
public sealed class ConfirmWindow : CommonWindow
{
    public const string ConfirmCaption = "确定";
    public const string CancelCaption = "取消";

    public Text titleLabel = null!;
    public Text contentLabel = null!;
    public MButton confirmButton = null!;
    public MButton cancelButton = null!;
    public Action? confirmCallback;
    public Action? cancelCallback;

    protected override void Start()
    {
        SetClick(confirmButton, ClickConfirm);
        SetClick(cancelButton, ClickCancel);
    }

    /// <summary>
    /// Both actions are replaced on each call, even by null, so an action left from an earlier
    /// question cannot answer this one.
    /// </summary>
    public void Pop(string title, string text, Action? confirmCallback, Action? cancelCallback)
    {
        titleLabel.Value = title;
        contentLabel.Value = text;
        this.confirmCallback = confirmCallback;
        this.cancelCallback = cancelCallback;
        Open();
    }

    /// <summary>
    /// The base would only close the window; going through ClickCancel also runs the cancel action.
    /// </summary>
    protected override void OnEscape() => ClickCancel();

    protected override void OnEnter() => ClickConfirm();

    /// <summary>
    /// The field is emptied before the action runs, so an action that pops this window again keeps
    /// the new actions it sets.
    /// </summary>
    public void ClickConfirm() => CloseThen(Take(ref confirmCallback));

    public void ClickCancel() => CloseThen(Take(ref cancelCallback));

    public static ConfirmWindow Build(Node parent)
    {
        var frame = WindowFrame.Build(parent, "ConfirmWindow", new Vector2(900, 620));
        var title = Palette.Label(frame.Panel, "Title", "", Palette.Title, new Vector2(0, 210), new Vector2(800, 100));
        var text = Palette.Paragraph(frame.Panel, "Content", "", Palette.Body, new Vector2(0, 40), new Vector2(780, 220));
        var cancel = Palette.Button(frame.Panel, "CancelButton", CancelCaption, new Vector2(-200, -200), new Vector2(340, 130), accent: false);
        var confirm = Palette.Button(frame.Panel, "ConfirmButton", ConfirmCaption, new Vector2(200, -200), new Vector2(340, 130));
        return frame.Finish<ConfirmWindow>(w =>
        {
            w.titleLabel = title;
            w.contentLabel = text;
            w.confirmButton = confirm;
            w.cancelButton = cancel;
        });
    }
}
