namespace Korvane.Game;

/// <summary>The player's name on the board: shown as typed, edited in place, kept in the cross-round record.</summary>
public sealed partial class PlayerStatusBoard
{
    public bool IsNameChanging
    {
        set
        {
            nameLabel?.node.SetActive(!value);
            changeNameButton?.node.SetActive(!value);
            editIconRT?.SetActive(!value);
            nameInputField?.node.SetActive(value);
        }
    }

    /// <summary>The field opens with the current name in it, ready for typing.</summary>
    public void ClickChangeName()
    {
        IsNameChanging = true;
        if (nameInputField is null)
            return;
        nameInputField.Value = Save.PlayerName;
        nameInputField.Focus();
    }

    /// <summary>Blank space around a name is dropped; a name that is empty or only blank changes nothing.</summary>
    public void OnSubmit(string nameStr)
    {
        IsNameChanging = false;
        var name = nameStr?.Trim() ?? "";
        if (name.Length == 0)
            return;
        Save.PlayerName = name;
        RefreshNameLabel();
    }

    /// <summary>Leaving the field without submitting keeps the old name.</summary>
    private void OnEndEdit(string _) => IsNameChanging = false;

    public void RefreshNameLabel()
    {
        if (nameLabel is null)
            return;
        // Tags typed into a name are part of the name, not markup.
        nameLabel.RichText = false;
        nameLabel.Value = Save.PlayerName;
        // A host that measures no text (a simulation) gives no width to place the icon by.
        if (editIconRT is null || nameLabel.node.Scene?.TextMetrics is null)
            return;
        var at = editIconRT.Rect.AnchoredPosition;
        at.X = nameLabel.Rect.AnchoredPosition.X + nameLabel.PreferredWidth + 20;
        editIconRT.Rect.AnchoredPosition = at;
    }

    private void BindNameEditing()
    {
        changeNameButton?.SetClickEvent(ClickChangeName);
        if (nameInputField is null)
            return;
        nameInputField.characterLimit = Params.player_name_length_limit;
        nameInputField.onSubmit.AddListener(OnSubmit);
        nameInputField.onEndEdit.AddListener(OnEndEdit);
    }
}
