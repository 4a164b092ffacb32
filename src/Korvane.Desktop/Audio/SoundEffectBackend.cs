using Korvane.Platform;
using Microsoft.Xna.Framework.Audio;

namespace Korvane.Desktop;

/// <summary>
/// Plays clips by name from content/audio: NAME.opk, an Opus loop decoded on a worker thread the first time it is
/// asked for (its voice starts once it is ready, so the music never holds up a frame), else NAME.wav. A missing or
/// unreadable clip is logged once and stays silent.
/// </summary>
public sealed class SoundEffectBackend(string audioFolder) : IAudioBackend, IDisposable
{
    private readonly Dictionary<string, SoundEffect?> clips = [];
    private readonly Dictionary<string, Task<OpusLoop.Decoded?>> decoding = [];

    /// <summary>Compressed clips asked for during this frame; their decoding starts at the next, once this one is shown.</summary>
    private readonly Dictionary<string, string> asked = [];
    private readonly List<WaitingVoice> waiting = [];

    public IAudioVoice Play(string clip, bool loop, float volume)
    {
        if (clips.TryGetValue(clip, out var ready))
            return Start(ready, loop, volume);
        var compressed = Path.Combine(audioFolder, clip + OpusLoop.Extension);
        if (!decoding.ContainsKey(clip) && !asked.ContainsKey(clip))
        {
            if (!File.Exists(compressed))
                return Start(LoadWav(clip), loop, volume);
            asked[clip] = compressed;
        }
        var voice = new WaitingVoice(clip, loop, volume);
        waiting.Add(voice);
        return voice;
    }

    /// <summary>Once a frame, on the window's thread: the clips decoded since are made playable and their voices start.</summary>
    public void Update()
    {
        foreach (var (clip, path) in asked)
            decoding[clip] = Task.Run(() => Decode(clip, path));
        asked.Clear();
        if (decoding.Count == 0)
            return;
        foreach (var (clip, task) in decoding.Where(d => d.Value.IsCompleted).ToList())
        {
            decoding.Remove(clip);
            if (task.IsFaulted)
                ConsoleLog.Write($"audio: the clip {clip} cannot be played ({task.Exception?.InnerException?.Message})");
            clips[clip] = task is { IsCompletedSuccessfully: true, Result: { } music } ? Playable(clip, music) : null;
        }
        foreach (var voice in waiting.Where(v => clips.ContainsKey(v.clip)).ToList())
        {
            waiting.Remove(voice);
            if (!voice.Stopped)
                voice.Begin(Start(clips[voice.clip], voice.loop, voice.volume));
        }
    }

    private static SoundVoice Start(SoundEffect? effect, bool loop, float volume)
    {
        if (effect is null)
            return SoundVoice.Silent;
        var instance = effect.CreateInstance();
        instance.IsLooped = loop;
        instance.Volume = Math.Clamp(volume, 0f, 1f);
        instance.Play();
        return new SoundVoice(instance);
    }

    private static SoundEffect? Playable(string clip, OpusLoop.Decoded music)
    {
        try
        {
            return new SoundEffect(music.Pcm, music.Offset, music.Length, music.Rate, AudioChannels.Mono, 0, 0);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NoAudioHardwareException)
        {
            ConsoleLog.Write($"audio: the clip {clip} cannot be played ({e.Message})");
            return null;
        }
    }

    /// <summary>The loop decoded, or none with one log line saying why.</summary>
    private static OpusLoop.Decoded? Decode(string clip, string path)
    {
        string? fault;
        try
        {
            if (OpusLoop.Decode(File.ReadAllBytes(path), out fault) is { } music)
                return music;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fault = e.Message;
        }
        ConsoleLog.Write($"audio: the clip {clip} cannot be played ({path}: {fault})");
        return null;
    }

    private SoundEffect? LoadWav(string name)
    {
        var path = Path.Combine(audioFolder, name + ".wav");
        SoundEffect? effect;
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

    /// <summary>A voice asked for before its clip was decoded; it starts then, unless stopped meanwhile.</summary>
    private sealed class WaitingVoice(string clip, bool loop, float volume) : IAudioVoice
    {
        public readonly string clip = clip;
        public readonly bool loop = loop;
        public readonly float volume = volume;
        private SoundVoice? started;

        public bool Stopped { get; private set; }

        public bool IsPlaying => !Stopped && (started?.IsPlaying ?? true);

        public void Begin(SoundVoice voice) => started = voice;

        public void Stop()
        {
            Stopped = true;
            started?.Stop();
        }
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
