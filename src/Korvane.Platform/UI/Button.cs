namespace Korvane.Platform;

/// <summary>
/// The toolkit button: tints its target graphic by state (normal, highlighted, pressed, disabled) and runs its
/// click listeners when tapped while active and interactable.
/// </summary>
public class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IPointerMoveHandler
{
    private bool interactable = true;
    private bool hovered;
    private bool held;

    public UIEvent onClick = new();

    public ColorBlock colors = ColorBlock.Default;

    /// <summary>The graphic the tints go on; the node's own image or label when not set.</summary>
    public Graphic? targetGraphic;


    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            ApplyTint();
        }
    }

    /// <summary>True while the first pointer is held down on the button.</summary>
    public bool IsHeld => held;

    protected internal override void Awake()
    {
        targetGraphic ??= node.GetComponent<Graphic>();
        ApplyTint();
    }

    /// <summary>A copy of a held button is not held: the pointer pressed the template.</summary>
    protected internal override void OnCloned() => hovered = held = false;

    protected internal override void OnDisable()
    {
        hovered = held = false;
        ApplyTint();
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (e.pointerId != 0)
            return;
        held = true;
        // A press lands where the pointer is, so the button is under it even if it missed the enter while hidden.
        hovered = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        if (e.pointerId != 0)
            return;
        held = false;
        ApplyTint();
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (e.pointerId != 0 || !IsActiveAndEnabled || !interactable)
            return;
        onClick.Invoke();
    }

    public virtual void OnPointerEnter(PointerEventData e)
    {
        hovered = true;
        ApplyTint();
    }

    public virtual void OnPointerExit(PointerEventData e)
    {
        hovered = false;
        ApplyTint();
    }

    public virtual void OnPointerMove(PointerEventData e)
    {
    }

    /// <summary>A tap from code, as the player would make it: only when active and interactable.</summary>
    public void Press()
    {
        if (IsActiveAndEnabled && interactable)
            onClick.Invoke();
    }

    protected void ApplyTint()
    {
        if (targetGraphic is null)
            return;
        targetGraphic.Tint = !interactable ? colors.disabledColor
            : held && hovered ? colors.pressedColor
            : hovered ? colors.highlightedColor
            : colors.normalColor;
    }
}
