namespace Korvane.Platform;

/// <summary>
/// A one-line text input: a tap gives it the keyboard, typed text (also from an input method) goes in at the end,
/// Enter submits. Its label shows the text, or the placeholder while it is empty.
/// </summary>
public sealed class InputField : Component, IPointerClickHandler, IKeyboardFocus
{
    private string text = "";

    public Text? textComponent;

    public Text? placeholder;

    /// <summary>The most UTF-16 units the field takes; 0 for no limit.</summary>
    public int characterLimit;

    public bool interactable = true;

    public UIEvent<string> onValueChanged = new();

    public UIEvent<string> onSubmit = new();

    public UIEvent<string> onEndEdit = new();

    public bool IsFocused { get; private set; }

    public string Value
    {
        get => text;
        set => SetText(value ?? "", notify: false);
    }

    protected internal override void Start() => Refresh();

    public void OnPointerClick(PointerEventData e)
    {
        if (e.pointerId == 0 && interactable)
            Focus();
    }

    public void Focus() => SceneOf()?.Events.SetFocus(this);

    public void OnTextInput(string typed)
    {
        if (!interactable)
            return;
        var clean = new string(typed.Where(c => !char.IsControl(c)).ToArray());
        if (clean.Length > 0)
            SetText(text + clean, notify: true);
    }

    public void OnKey(EditKey key)
    {
        switch (key)
        {
            case EditKey.Backspace when text.Length > 0:
                var cut = text.Length - 1;
                if (cut > 0 && char.IsLowSurrogate(text[cut]))
                    cut--;
                SetText(text[..cut], notify: true);
                break;
            case EditKey.Enter:
                onSubmit.Invoke(text);
                break;
            case EditKey.Escape:
                SceneOf()?.Events.SetFocus(null);
                break;
        }
    }

    public void OnFocusChanged(bool focused)
    {
        IsFocused = focused;
        if (!focused)
            onEndEdit.Invoke(text);
        node.Touch();
    }

    private void SetText(string value, bool notify)
    {
        if (characterLimit > 0 && value.Length > characterLimit)
        {
            var cut = characterLimit;
            if (char.IsLowSurrogate(value[cut]) && cut > 0)
                cut--;
            value = value[..cut];
        }
        if (value == text)
            return;
        text = value;
        Refresh();
        if (notify)
            onValueChanged.Invoke(text);
    }

    private void Refresh()
    {
        if (textComponent is not null)
            textComponent.Value = text;
        placeholder?.node.SetActive(text.Length == 0);
    }

    private Scene? SceneOf() => Engine.Scene;
}
