using Korvane.Platform;

namespace Korvane.Desktop;

/// <summary>How the window host runs: what it draws with, where it keeps things, and whether it takes a screenshot.</summary>
public sealed record DesktopSettings
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>
    /// The face to draw and measure with, being found while the window and its GL context start; the host waits
    /// for it when it first needs it, and a <see cref="FontLoadException"/> ends the start before the window shows.
    /// </summary>
    public required Task<FontFace> Font { get; init; }

    public required IPreferenceStore Prefs { get; init; }

    /// <summary>
    /// Builds the scene once the services are installed, on a thread of its own while the window opens, so it
    /// must not reach the window or its GL context. What it throws ends the start before the window shows.
    /// </summary>
    public required Action<Scene> Build { get; init; }

    public (int width, int height) WindowSize { get; init; } = (DefaultWidth, DefaultHeight);

    /// <summary>Whether <see cref="WindowSize"/> was asked for; it then wins over the size the window was left at.</summary>
    public bool WindowSizeGiven { get; init; }

    /// <summary>When set, the window opens as large and where it was last left, and is kept here as it closes.</summary>
    public string? PlacementFile { get; init; }

    public int? Seed { get; init; }

    /// <summary>The folder holding sprites/ and audio/; next to the program by default.</summary>
    public string ContentRoot { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>When set, the host runs <see cref="Frames"/> frames as fast as it can, saves the window here as PNG and exits.</summary>
    public string? ScreenshotPath { get; init; }

    public int Frames { get; init; } = 30;

    /// <summary>When set, the host runs unthrottled, lets the script drive it and saves the frames it asks for.</summary>
    public IFrameScript? Script { get; init; }

    /// <summary>
    /// Called as a frame begins with the whole previous frame's wall time (update, draw and present) and the draw
    /// calls it sent.
    /// </summary>
    public Action<TimeSpan, int>? FrameTimed { get; init; }

    /// <summary>Runs this many frames unthrottled and exits (the benchmark); 0 runs until the window closes.</summary>
    public int FrameLimit { get; init; }
}
