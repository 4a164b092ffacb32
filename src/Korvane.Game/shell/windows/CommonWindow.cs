using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// The base of the pop-up windows: the window's own node covers the canvas with a backdrop that catches every
/// press beneath it, and its panel (<see cref="content"/>) scales in and out with its <see cref="ScaleElastic"/>
/// when it has one. A closing window still shows while it shrinks but no longer acts on its buttons, so a double
/// click never acts twice. Esc cancels it and Enter confirms it where it has such answers.
/// </summary>
public class CommonWindow : BaseNode, IKeyHandler
{
    public enum Window_Name
    {
        Undefined = 0,
        Customize = 1,
        Setting = 2,
        Skill = 3,
        Rule = 5,
        Achievement = 6,
    }

    public Window_Name windowName;

    /// <summary>The window whose node an open shows; the window itself in every window of the game.</summary>
    public CommonWindow? window;

    public Node content = null!;

    private bool accepting;

    /// <summary>Shown and not closing: its buttons act.</summary>
    public bool IsOpen => accepting && node.ActiveSelf;

    private Node Shown => (window ?? this).node;

    public virtual void Open(Action? callback)
    {
        accepting = true;
        content.Rect.LocalScale = new Vector3(0f, 0f, 1f);
        if (content.GetComponent<ScaleElastic>() is { } tween)
        {
            tween.OpenWindow(Shown, callback);
            return;
        }
        Shown.SetActive(true);
        content.Rect.LocalScale = Vector3.One;
        callback?.Invoke();
    }

    public virtual void Open() => Open(null);

    public virtual void Close(Action? callback)
    {
        accepting = false;
        if (content.GetComponent<ScaleElastic>() is { } tween)
        {
            tween.CloseWindow(node, callback);
            return;
        }
        content.Rect.LocalScale = new Vector3(0f, 0f, 1f);
        node.SetActive(false);
        callback?.Invoke();
    }

    public virtual void Close() => Close(null);

    /// <summary>
    /// While shown, the window takes every key, so none reaches what it covers: Esc and Enter answer it when it is
    /// open and not closing.
    /// </summary>
    public bool OnKey(EditKey key)
    {
        if (!Blocking)
            return false;
        if (IsOpen && key == EditKey.Escape)
            OnEscape();
        else if (IsOpen && key == EditKey.Enter)
            OnEnter();
        return true;
    }

    /// <summary>Whether the window stands between the player and what lies beneath: while it is shown.</summary>
    protected virtual bool Blocking => node.ActiveSelf;

    /// <summary>What Esc does: close, unless a window says otherwise.</summary>
    protected virtual void OnEscape() => Close();

    /// <summary>What Enter does: nothing, unless a window has an answer to confirm.</summary>
    protected virtual void OnEnter() { }

    /// <summary>
    /// Starts closing, then runs the answer; an answer that opens this window again cuts the close short rather
    /// than being closed by it.
    /// </summary>
    protected void CloseThen(Action? answer)
    {
        Close();
        answer?.Invoke();
    }

    /// <summary>Sets a button's click action; it runs only while the window is open and not closing.</summary>
    protected void SetClick(MButton button, Action action) => button.SetClickEvent(() =>
    {
        if (IsOpen)
            action();
    });
}
