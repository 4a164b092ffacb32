namespace Korvane.Platform;

/// <summary>
/// The services every component reaches: frame time, timed callbacks, the random source, the preference
/// store, audio and the screen. A host installs them before it builds a scene; everything runs on one thread.
/// </summary>
public static class Engine
{
    public static GameRandom Random { get; set; } = new();

    public static FrameClock Time { get; private set; } = new();

    public static TimerQueue Timers { get; private set; } = new();

    public static IPreferenceStore Prefs { get; set; } = new MemoryPreferenceStore();

    public static IAudioBackend Audio { get; set; } = new SilentAudioBackend();

    public static ITextMetrics? TextMetrics { get; set; }

    /// <summary>The scene the host is running.</summary>
    public static Scene? Scene { get; set; }

    /// <summary>The window's size in pixels (the reference canvas size when headless).</summary>
    public static (int width, int height) ScreenResolution { get; set; } = ((int)Canvas.Width, (int)Canvas.Height);

    /// <summary>Gives a host a fresh clock and timer queue, so one test's timers never fire in another's scene.</summary>
    public static void ResetClock()
    {
        Time = new FrameClock();
        Timers = new TimerQueue();
    }
}
