namespace Korvane.Platform;

/// <summary>
/// A component that answers keys while it is live and no text field has the keyboard: windows close on Esc,
/// confirm on Enter. The one drawn on top is asked first. A window that blocks presses to what lies beneath
/// should take every key while it is open too, or Space would reach the round's button under a dialog.
/// </summary>
public interface IKeyHandler
{
    /// <summary>Acts on the key and says whether it took it; a key not taken goes on to the handler beneath.</summary>
    bool OnKey(EditKey key);
}
