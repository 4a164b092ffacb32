using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Korvane.Desktop;

/// <summary>
/// The window's two modes: a resizable window, and fullscreen without a border over the whole display,
/// letterboxed as the window is. Leaving fullscreen brings the window back as large, and where, it was.
/// </summary>
public sealed class WindowMode(GraphicsDeviceManager graphics, GameWindow window)
{
    // The window as it was before fullscreen; null while windowed.
    private WindowPlacement? windowed;
    private readonly WindowFrameOffset frame = new();

    public static (int width, int height) DisplaySize
    {
        get
        {
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            return (mode.Width, mode.Height);
        }
    }

    /// <summary>The window's size and position, or what they were before fullscreen.</summary>
    public WindowPlacement Windowed
    {
        get
        {
            if (windowed is not null)
                return windowed;
            var (x, y) = frame.ToAsk((window.Position.X, window.Position.Y));
            return new WindowPlacement(window.ClientBounds.Width, window.ClientBounds.Height, x, y);
        }
    }

    /// <summary>Once a frame: learns how the window manager's frame shifts the position read back.</summary>
    public void Frame()
    {
        if (windowed is null)
            frame.Frame((window.Position.X, window.Position.Y));
    }

    public void Toggle()
    {
        if (windowed is null)
        {
            windowed = Windowed;
            var (width, height) = DisplaySize;
            // A borderless window the size of the display, not a change of the display's mode.
            graphics.HardwareModeSwitch = false;
            graphics.IsFullScreen = true;
            Resize(width, height);
        }
        else
        {
            var back = windowed;
            windowed = null;
            graphics.IsFullScreen = false;
            Resize(back.Width, back.Height);
            MoveTo(back);
        }
    }

    private void Resize(int width, int height)
    {
        graphics.PreferredBackBufferWidth = width;
        graphics.PreferredBackBufferHeight = height;
        graphics.ApplyChanges();
    }

    /// <summary>Moves the window to the placement's position, when it has one.</summary>
    public void MoveTo(WindowPlacement placement)
    {
        if (placement.X is { } x && placement.Y is { } y)
        {
            window.Position = new Point(x, y);
            frame.Asked(x, y);
        }
    }
}
