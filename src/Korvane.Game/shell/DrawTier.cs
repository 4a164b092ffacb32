namespace Korvane.Game;

/// <summary>Where a screen draws, bottom to top; a window catches presses before everything below its tier.</summary>
public enum DrawTier
{
    Layers,
    RoundDialogs,
    NamedWindows,
    Composing,
    InfoPopups,
    Offers,
    Loading,
    VideoOverlay,
    Message,
    DebugToggle,
}
