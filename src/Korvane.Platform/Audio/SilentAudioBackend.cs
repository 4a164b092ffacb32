namespace Korvane.Platform;

/// <summary>
/// Plays nothing but keeps each sound "playing" for its length of frame time, so code that waits for a sound to
/// end behaves the same without a sound card. Every play is remembered for tests.
/// </summary>
public sealed class SilentAudioBackend(FrameClock clock, Func<string, float>? clipLength = null) : IAudioBackend
{
    private readonly Func<string, float> clipLength = clipLength ?? (_ => 0.5f);

    public List<string> Played { get; } = [];

    public IAudioVoice Play(string clip, bool loop, float volume)
    {
        Played.Add(clip);
        return new SilentVoice(clock, loop ? double.PositiveInfinity : clock.Now + clipLength(clip));
    }

    private sealed class SilentVoice(FrameClock clock, double endsAt) : IAudioVoice
    {
        private double endsAt = endsAt;

        public bool IsPlaying => clock.Now < endsAt;

        public void Stop() => endsAt = double.NegativeInfinity;
    }
}
