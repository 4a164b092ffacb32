namespace Korvane.Platform;

/// <summary>
/// A one-line text input: a tap gives it the keyboard; typed text (also from an input method) goes in at the
/// caret, which the arrows, Home and End move; Backspace and Delete remove the character before or after it;
/// Enter submits. Its label shows the text as typed (no rich-text tags), or the placeholder while it is empty.
/// </summary>
public sealed class InputField : Component, IPointerClickHandler, IKeyboardFocus
{
    private string text = "";
    private int caret;

    public Text? textComponent;

    public Text? placeholder;

    /// <summary>The most UTF-16 units the field takes; 0 for no limit.</summary>
    public int characterLimit;

    public bool interactable = true;

    public UIEvent<string> onValueChanged = new();

    public UIEvent<string> onSubmit = new();

    public UIEvent<string> onEndEdit = new();

    public bool IsFocused { get; private set; }

    /// <summary>Where typing goes in, as a UTF-16 index into the text; never inside a surrogate pair.</summary>
    public int CaretIndex => caret;

    /// <summary>The time of the last edit or caret move, so the caret shows steadily while the player types.</summary>
    public double LastEdit { get; private set; }

    /// <summary>Seconds of frame time since the last edit.</summary>
    public double SinceLastEdit => Time.Now - LastEdit;

    public string Value
    {
        get => text;
        set
        {
            SetText(value ?? "", notify: false);
            caret = text.Length;
        }
    }

    protected internal override void Start() => Refresh();

    /// <summary>A hidden or destroyed field lets go of the keyboard, so typing and Enter stop reaching it.</summary>
    protected internal override void OnDisable()
    {
        if (IsFocused)
            node.Scene?.Events.SetFocus(null);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (e.pointerId == 0 && interactable)
            Focus();
    }

    /// <summary>Takes the keyboard; a field that is hidden or switched off cannot.</summary>
    public void Focus()
    {
        if (IsActiveAndEnabled)
            node.Scene?.Events.SetFocus(this);
    }

    public void OnTextInput(string typed)
    {
        if (!interactable)
            return;
        var clean = new string(typed.Where(c => !char.IsControl(c)).ToArray());
        // A full field takes only what fits; the text already there is never pushed out.
        if (characterLimit > 0)
            clean = Cut(clean, characterLimit - text.Length);
        if (clean.Length == 0)
            return;
        SetText(text[..caret] + clean + text[caret..], notify: true);
        MoveCaret(caret + clean.Length);
    }

    public void OnKey(EditKey key)
    {
        switch (key)
        {
            case EditKey.Backspace when caret > 0:
                var from = PreviousStop(caret);
                SetText(text[..from] + text[caret..], notify: true);
                MoveCaret(from);
                break;
            case EditKey.Delete when caret < text.Length:
                SetText(text[..caret] + text[NextStop(caret)..], notify: true);
                MoveCaret(caret);
                break;
            case EditKey.Left:
                MoveCaret(PreviousStop(caret));
                break;
            case EditKey.Right:
                MoveCaret(NextStop(caret));
                break;
            case EditKey.Home:
                MoveCaret(0);
                break;
            case EditKey.End:
                MoveCaret(text.Length);
                break;
            case EditKey.Enter:
                onSubmit.Invoke(text);
                break;
            case EditKey.Escape:
                node.Scene?.Events.SetFocus(null);
                break;
        }
    }

    public void OnFocusChanged(bool focused)
    {
        IsFocused = focused;
        if (focused)
            MoveCaret(text.Length);
        else
            onEndEdit.Invoke(text);
        node.Touch();
    }

    /// <summary>The first units of a text, at most the given number, never half a surrogate pair.</summary>
    private static string Cut(string value, int units)
    {
        if (units <= 0)
            return "";
        if (value.Length <= units)
            return value;
        return value[..(char.IsLowSurrogate(value[units]) ? units - 1 : units)];
    }

    private int PreviousStop(int index) =>
        index <= 0 ? 0 : index >= 2 && char.IsLowSurrogate(text[index - 1]) && char.IsHighSurrogate(text[index - 2]) ? index - 2 : index - 1;

    private int NextStop(int index) =>
        index >= text.Length ? text.Length : index + 1 < text.Length && char.IsHighSurrogate(text[index]) && char.IsLowSurrogate(text[index + 1]) ? index + 2 : index + 1;

    private void MoveCaret(int index)
    {
        caret = Math.Clamp(index, 0, text.Length);
        LastEdit = Time.Now;
        node?.Touch();
    }

    private void SetText(string value, bool notify)
    {
        if (characterLimit > 0)
            value = Cut(value, characterLimit);
        if (value == text)
            return;
        text = value;
        caret = Math.Min(caret, text.Length);
        Refresh();
        if (notify)
            onValueChanged.Invoke(text);
    }

    private void Refresh()
    {
        if (textComponent is not null)
        {
            textComponent.RichText = false;
            textComponent.Value = text;
        }
        placeholder?.node.SetActive(text.Length == 0);
    }
}
