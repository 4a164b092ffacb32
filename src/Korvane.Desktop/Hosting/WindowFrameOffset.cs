namespace Korvane.Desktop;

/// <summary>
/// How far the window's position, read back, lies from where it was asked to go. Under a window manager that
/// frames the window (a title bar and border on X11) the two differ by the frame, so a window put back where it
/// was read would creep down by a title bar at every start and every return from fullscreen. The offset is
/// learnt from the window's first move and taken off every position kept.
/// </summary>
public sealed class WindowFrameOffset
{
    /// <summary>Frames the window manager gets to place the window before its position is read back.</summary>
    public const int SettleFrames = 30;

    /// <summary>A larger difference is the player dragging the window meanwhile, not a frame.</summary>
    public const int LargestFrame = 100;

    private (int x, int y)? asked;
    private int framesLeft;

    public (int x, int y) Offset { get; private set; }

    /// <summary>The window was just asked to move to this position.</summary>
    public void Asked(int x, int y)
    {
        asked = (x, y);
        framesLeft = SettleFrames;
    }

    /// <summary>Once a frame, with the position read back now.</summary>
    public void Frame((int x, int y) read)
    {
        if (asked is not { } a || --framesLeft > 0)
            return;
        asked = null;
        var (dx, dy) = (read.x - a.x, read.y - a.y);
        if (Math.Abs(dx) <= LargestFrame && Math.Abs(dy) <= LargestFrame)
            Offset = (dx, dy);
    }

    /// <summary>Where to ask for the window to come back to where it is read now.</summary>
    public (int x, int y) ToAsk((int x, int y) read) => (read.x - Offset.x, read.y - Offset.y);
}
