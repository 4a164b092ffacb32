namespace Korvane.Platform;

/// <summary>A sound on a node: playing restarts it when it is already playing.</summary>
public sealed class AudioSource : Component
{
    private IAudioVoice? voice;

    public string? clip;

    public bool loop;

    public float volume = 1f;

    public bool IsPlaying => voice?.IsPlaying ?? false;

    public void Play()
    {
        Stop();
        if (clip is not null)
            voice = Audio.Play(clip, loop, volume);
    }

    public void Stop()
    {
        voice?.Stop();
        voice = null;
    }

    protected internal override void OnDestroy() => Stop();
}
