namespace Korvane.Desktop;

/// <summary>A run that drives the scene between frames and asks for pictures of some of them.</summary>
public interface IFrameScript
{
    /// <summary>
    /// Called after each frame is drawn: the file to save the scene to as PNG, as it stands, or none. The scene
    /// must not change before the next frame once a file is asked for.
    /// </summary>
    string? AfterFrame();

    /// <summary>The window closes once this is true.</summary>
    bool Finished { get; }
}
