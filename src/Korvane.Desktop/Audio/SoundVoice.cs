using Korvane.Platform;
using Microsoft.Xna.Framework.Audio;

namespace Korvane.Desktop;

/// <summary>One playing clip; stopping it frees it.</summary>
public sealed class SoundVoice(SoundEffectInstance? instance) : IAudioVoice
{
    private SoundEffectInstance? instance = instance;

    /// <summary>A voice for a clip that could not be played: never playing.</summary>
    public static SoundVoice Silent => new(null);

    public bool IsPlaying => instance is { IsDisposed: false, State: SoundState.Playing };

    public void Stop()
    {
        if (instance is null)
            return;
        instance.Stop();
        instance.Dispose();
        instance = null;
    }
}
