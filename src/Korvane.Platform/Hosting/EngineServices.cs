namespace Korvane.Platform;

/// <summary>
/// What every host installs before it builds a scene: a fresh clock, the random source, the preference store,
/// audio, text metrics and the screen size. The window and the headless host share it, so a scene sees the same
/// services whichever host runs it.
/// </summary>
public static class EngineServices
{
    /// <summary>Installs the services and a new empty scene; text metrics are left as they are when none is given.</summary>
    public static Scene Install(int? seed, IPreferenceStore prefs, IAudioBackend audio, ITextMetrics? textMetrics,
        (int width, int height) screen)
    {
        Engine.ResetClock();
        Engine.Random = new GameRandom(seed);
        Engine.Prefs = prefs;
        Engine.Audio = audio;
        Engine.ScreenResolution = screen;
        if (textMetrics is not null)
            Engine.TextMetrics = textMetrics;
        var scene = new Scene();
        Engine.Scene = scene;
        return scene;
    }
}
