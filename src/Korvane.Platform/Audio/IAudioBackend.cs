namespace Korvane.Platform;

/// <summary>Plays sounds by clip name; the window plays them for real, headless hosts only keep time.</summary>
public interface IAudioBackend
{
    IAudioVoice Play(string clip, bool loop, float volume);
}

/// <summary>One playing sound.</summary>
public interface IAudioVoice
{
    bool IsPlaying { get; }

    void Stop();
}
