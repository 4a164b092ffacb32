using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// The game's button: the toolkit button plus press tracking with press/move/up/release/exit events, a hint
/// shown while held, and extra graphics tinted with the button's state. Only the first pointer counts.
/// </summary>
public class BaseButton : Button
{
    public enum State_Name
    {
        Normal = 0,
        Pressed = 1,
        Disabled = 2,
    }

    public enum Button_Event_Mode
    {
        Default = 0,
        PressAndRelease = 1,
        Subdivision = 2,
    }

    /// <summary>How far a held finger may slide before a press-and-release button lets go.</summary>
    private const float releaseSlideDistance = 20f;

    public Node? pressTips;
    public Node[] combinedNodes = [];
    public Button_Event_Mode buttonEventMode = Button_Event_Mode.Default;
    public bool bEnableDrag;
    private readonly UIEvent onPress = new();
    private readonly UIEvent onRelease = new();
    private readonly UIEvent onMove = new();
    private readonly UIEvent onUp = new();
    private readonly UIEvent onExit = new();
    public bool bPress;
    private Vector2 pressPos;
    public Vector2 touchPos;

    public UIEvent OnPress => onPress;

    public UIEvent OnRelease => onRelease;

    public UIEvent OnTouchMove => onMove;

    public UIEvent OnUp => onUp;

    public UIEvent OnExit => onExit;

    public Vector2 TouchPosition => touchPos;

    /// <summary>The touch point measured from the rectangle's bottom-left corner instead of its pivot.</summary>
    public Vector2 TouchPosition2LeftBottom => touchPos + Rect.Size * Rect.Pivot;

    public void SetClickEvent(Action? callback) => Replace(onClick, callback);

    public void SetPressEvent(Action? callback) => Replace(onPress, callback);

    public void SetReleaseEvent(Action? callback) => Replace(onRelease, callback);

    public void SetMoveEvent(Action? callback) => Replace(onMove, callback);

    public void SetUpEvent(Action? callback) => Replace(onUp, callback);

    public void SetExitEvent(Action? callback) => Replace(onExit, callback);

    protected override void OnCloned()
    {
        base.OnCloned();
        bPress = false;
    }

    /// <summary>
    /// A button hidden while held lets go quietly: the lift will not reach it, and a press left tracked would
    /// raise stray events once it is shown again.
    /// </summary>
    protected override void OnDisable()
    {
        var wasHeld = IsHeld || bPress;
        base.OnDisable();
        bPress = false;
        if (!wasHeld)
            return;
        ShowHeld(false);
    }

    public override void OnPointerDown(PointerEventData e)
    {
        if (e.pointerId != 0)
            return;
        base.OnPointerDown(e);
        ShowHeld(true);
        if (buttonEventMode == Button_Event_Mode.Default)
            return;
        bPress = true;
        pressPos = touchPos = LocalPoint(e);
        onPress.Invoke();
    }

    public override void OnPointerMove(PointerEventData e)
    {
        if (e.pointerId != 0)
            return;
        base.OnPointerMove(e);
        if (!bPress)
            return;
        touchPos = LocalPoint(e);
        if (buttonEventMode == Button_Event_Mode.Subdivision)
            onMove.Invoke();
        else if (buttonEventMode == Button_Event_Mode.PressAndRelease && Vector2.Distance(pressPos, touchPos) > releaseSlideDistance)
            onRelease.Invoke();
    }

    public override void OnPointerUp(PointerEventData e)
    {
        if (e.pointerId != 0)
            return;
        base.OnPointerUp(e);
        ShowHeld(false);
        if (!bPress)
            return;
        bPress = false;
        touchPos = LocalPoint(e);
        if (buttonEventMode == Button_Event_Mode.Subdivision)
            onUp.Invoke();
        else if (buttonEventMode == Button_Event_Mode.PressAndRelease)
            onRelease.Invoke();
    }

    public override void OnPointerExit(PointerEventData e)
    {
        if (e.pointerId != 0)
            return;
        base.OnPointerExit(e);
        ShowHeld(false);
        if (!bEnableDrag)
        {
            if (!bPress)
                return;
            bPress = false;
            if (buttonEventMode == Button_Event_Mode.PressAndRelease)
                onRelease.Invoke();
        }
        touchPos = LocalPoint(e);
        if (buttonEventMode == Button_Event_Mode.Subdivision)
            onExit.Invoke();
    }

    public override void OnPointerClick(PointerEventData e)
    {
        if (e.pointerId != 0)
            return;
        base.OnPointerClick(e);
        RefreshCombinedNodes(State_Name.Normal);
    }

    /// <summary>
    /// Tints the combined graphics with the state's tint over whatever colour they have when drawn, so a colour
    /// the game gives them later is kept; the button's own graphic takes the toolkit's tints instead.
    /// </summary>
    public void RefreshCombinedNodes(State_Name state)
    {
        var tint = state switch
        {
            State_Name.Pressed => colors.pressedColor,
            State_Name.Disabled => colors.disabledColor,
            _ => colors.normalColor,
        };
        foreach (var combined in combinedNodes)
        {
            if (combined?.GetComponent<Graphic>() is { } graphic && graphic != targetGraphic)
                graphic.Tint = tint;
        }
    }

    /// <summary>The pressed tint on the combined graphics and the press hint, while the button is held.</summary>
    private void ShowHeld(bool held)
    {
        RefreshCombinedNodes(held ? State_Name.Pressed : State_Name.Normal);
        pressTips?.SetActive(held);
    }

    protected Vector2 LocalPoint(PointerEventData e) => PositionTransform.Screen2Rect(e.position, Rect);

    /// <summary>Makes callback the event's only listener, or leaves it without one.</summary>
    protected static void Replace(UIEvent e, Action? callback)
    {
        e.RemoveAllListeners();
        if (callback is not null)
            e.AddListener(callback);
    }
}
