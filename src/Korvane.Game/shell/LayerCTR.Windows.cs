namespace Korvane.Game;

/// <summary>The windows and dialogs, opened by name or through their own field.</summary>
public sealed partial class LayerCTR
{
    /// <summary>Opens every named window of that name.</summary>
    public void OpenWindow(CommonWindow.Window_Name wn)
    {
        foreach (var window in windows)
        {
            if (window?.windowName == wn)
                window.Open();
        }
    }

    /// <summary>Opens every named window whose name is exactly the text.</summary>
    public void OpenWindow(string wnStr)
    {
        foreach (var window in windows)
        {
            if (window is not null && window.windowName.ToString() == wnStr)
                window.Open();
        }
    }

    public void PopConfirmWindow(string title, string text, Action? confirmCallback, Action? cancelCallback) =>
        confirmWindow.Pop(title, text, confirmCallback, cancelCallback);

    public void PopMessage(string message) => messageWindow.Pop(message);
}
