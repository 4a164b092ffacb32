namespace Korvane.Desktop;

/// <summary>
/// Whether a window can be shown at all. Without a display SDL quietly picks a driver that shows nothing, and the
/// game would run unseen until killed.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Null when there is a display to open the window on; else why there is none.</summary>
    public static string? WhyNoWindow()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        foreach (var name in new[] { "DISPLAY", "WAYLAND_DISPLAY", "SDL_VIDEODRIVER" })
        {
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(name)))
                return null;
        }
        return "there is no display to open the window on (DISPLAY and WAYLAND_DISPLAY are unset); "
            + "run it in a desktop session, or under xvfb-run to take a --screenshot";
    }
}
