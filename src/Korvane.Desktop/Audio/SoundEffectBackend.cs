using Korvane.Platform;
using Microsoft.Xna.Framework.Audio;

namespace Korvane.Desktop;

/// <summary>Plays clips by name from content/audio/NAME.wav; a missing or unreadable clip is logged once and stays silent.</summary>
public sealed class SoundEffectBackend(string audioFolder) : IAudioBackend, IDisposable
{
    private readonly Dictionary<string, SoundEffect?> clips = [];

    public IAudioVoice Play(string clip, bool loop, float volume)
    {
        if (Clip(clip) is not { } effect)
            return SoundVoice.Silent;
        var instance = effect.CreateInstance();
        instance.IsLooped = loop;
        instance.Volume = Math.Clamp(volume, 0f, 1f);
        instance.Play();
        return new SoundVoice(instance);
    }

    private SoundEffect? Clip(string name)
    {
        if (clips.TryGetValue(name, out var effect))
            return effect;
        var path = Path.Combine(audioFolder, name + ".wav");
        try
        {
            effect = SoundEffect.FromFile(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException
            or NotSupportedException or NoAudioHardwareException)
        {
            ConsoleLog.Write($"audio: the clip {name} cannot be played ({path}: {e.Message})");
            effect = null;
        }
        clips[name] = effect;
        return effect;
    }

    /// <summary>
    /// The sound card's backend, or the silent one (with one log line saying why) when the machine has no audio
    /// device, as on a build server.
    /// </summary>
    public static IAudioBackend Open(string audioFolder, FrameClock clock)
    {
        if (!AudioDevicePresent())
        {
            ConsoleLog.Write("audio: no sound device on this machine; the game runs without sound");
            return new SilentAudioBackend(clock);
        }
        try
        {
            // The first sound made opens the device.
            using (new SoundEffect(new byte[4], 44100, AudioChannels.Mono))
                return new SoundEffectBackend(audioFolder);
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or InvalidOperationException or TypeInitializationException)
        {
            ConsoleLog.Write($"audio: the sound device cannot be opened ({e.Message}); the game runs without sound");
            return new SilentAudioBackend(clock);
        }
    }

    /// <summary>
    /// Whether a sound card or sound server can be there at all. Asking OpenAL on a machine without either only
    /// fills the console with the sound library's complaints.
    /// </summary>
    private static bool AudioDevicePresent()
    {
        // Someone who picked an OpenAL driver by hand (ALSOFT_DRIVERS) knows there is one to open.
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ALSOFT_DRIVERS")))
            return true;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcmC*").Any())
            return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
            return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    public void Dispose()
    {
        foreach (var effect in clips.Values)
            effect?.Dispose();
    }
}
