using Korvane.Platform;

namespace Korvane.Game;

/// <summary>Marks one button of a group as selected by making it the only non-interactable one.</summary>
public class SingleSelectButton : BaseNode
{
    public int originalSelectIndex = -1;
    public Button[] buttons = [];

    protected override void OnEnable()
    {
        if (originalSelectIndex >= 0 && originalSelectIndex < buttons.Length)
            Select(originalSelectIndex);
    }

    /// <summary>An index outside the group selects none.</summary>
    public void Select(int index)
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            if (buttons[i] is { } button)
                button.Interactable = i != index;
        }
    }

    /// <summary>No button, or one outside the group, selects none.</summary>
    public void Select(Button? button)
    {
        foreach (var b in buttons)
        {
            if (b is not null)
                b.Interactable = b != button;
        }
    }
}
