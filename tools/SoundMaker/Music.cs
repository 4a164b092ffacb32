namespace Korvane.SoundMaker;

/// <summary>
/// The background music, a minute long: four sections of eight calm bars in A minor (the theme, the theme over a
/// soft arpeggio, a second tune over other chords, the theme again), soft pads, a plucked bass and a pentatonic tune
/// with an echo. Every note is mixed round the loop's end into its start, so the music loops without a seam.
/// </summary>
public static class Music
{
    /// <summary>A rate Opus encodes at, and ample for a tune whose highest partial is under 3 kHz.</summary>
    public const int Rate = 24000;
    private const double bar_seconds = 2.0;
    private const double eighth_seconds = bar_seconds / 8;
    private const double pad_seconds = 3.0;

    /// <summary>The loudest sample; the game plays the music at less than half of that again.</summary>
    public const float peak = 0.6f;

    /// <summary>Each bar's bass note and pad notes.</summary>
    private static readonly (int bass, int[] pad)[] theme_chords =
    [
        (45, [57, 60, 64]), // Am
        (41, [57, 60, 65]), // F
        (48, [55, 60, 64]), // C
        (43, [55, 59, 62]), // G
        (45, [57, 60, 64]), // Am
        (41, [57, 60, 65]), // F
        (50, [57, 62, 65]), // Dm
        (40, [56, 59, 64]), // E
    ];

    private static readonly (int bass, int[] pad)[] second_chords =
    [
        (41, [57, 60, 65]), // F
        (48, [55, 60, 64]), // C
        (43, [55, 59, 62]), // G
        (45, [57, 60, 64]), // Am
        (41, [57, 60, 65]), // F
        (48, [55, 60, 64]), // C
        (50, [57, 62, 65]), // Dm
        (40, [56, 59, 64]), // E
    ];

    /// <summary>A tune: bar, eighth within the bar, note.</summary>
    private static readonly (int bar, int eighth, int note)[] theme =
    [
        (0, 0, 76), (0, 2, 72), (0, 3, 74), (0, 4, 76), (0, 6, 79),
        (1, 0, 72), (1, 2, 69), (1, 4, 72), (1, 5, 74), (1, 6, 72),
        (2, 0, 76), (2, 2, 79), (2, 3, 76), (2, 4, 74), (2, 6, 72),
        (3, 0, 74), (3, 2, 71), (3, 4, 67), (3, 6, 74),
        (4, 0, 72), (4, 1, 74), (4, 2, 76), (4, 4, 81), (4, 6, 79),
        (5, 0, 77), (5, 2, 76), (5, 4, 72), (5, 6, 69),
        (6, 0, 74), (6, 2, 77), (6, 4, 76), (6, 6, 74),
        (7, 0, 71), (7, 2, 68), (7, 4, 71), (7, 6, 71),
    ];

    private static readonly (int bar, int eighth, int note)[] second_tune =
    [
        (0, 0, 69), (0, 2, 72), (0, 4, 77), (0, 6, 76),
        (1, 0, 76), (1, 3, 74), (1, 4, 72),
        (2, 0, 74), (2, 2, 71), (2, 4, 67), (2, 6, 71),
        (3, 0, 72), (3, 4, 69),
        (4, 0, 77), (4, 2, 76), (4, 4, 72), (4, 6, 69),
        (5, 0, 72), (5, 2, 74), (5, 4, 76), (5, 6, 79),
        (6, 0, 77), (6, 2, 74), (6, 4, 69), (6, 6, 74),
        (7, 0, 71), (7, 2, 68), (7, 4, 64), (7, 6, 68),
    ];

    /// <summary>The sections in order: their chords, their tune, and whether an arpeggio runs under it.</summary>
    private static readonly ((int bass, int[] pad)[] chords, (int bar, int eighth, int note)[] tune, bool arpeggio)[] sections =
    [
        (theme_chords, theme, false),
        (theme_chords, theme, true),
        (second_chords, second_tune, false),
        (theme_chords, theme, false),
    ];

    public static float[] Loop()
    {
        var bars = sections.Sum(s => s.chords.Length);
        var loop = new float[(int)(bars * bar_seconds * Rate)];
        var first = 0;
        foreach (var (chords, tune, arpeggio) in sections)
        {
            for (var bar = 0; bar < chords.Length; bar++)
            {
                var start = (first + bar) * bar_seconds;
                var (bass, pad) = chords[bar];
                foreach (var note in pad)
                    Add(loop, start, pad_seconds, 0.08, t => Pad(note, t));
                Add(loop, start, 1.0, 0.22, t => Pluck(bass, t, 1.0, 2.5));
                Add(loop, start + 1.0, 1.0, 0.16, t => Pluck(bass + 12, t, 1.0, 3.0));
                if (!arpeggio)
                    continue;
                // The chord's notes an octave up on the off-beats, softer than the tune.
                for (var k = 0; k < 4; k++)
                {
                    var note = pad[k % pad.Length] + 12;
                    Add(loop, start + (2 * k + 1) * eighth_seconds, 0.6, 0.05, t => Pluck(note, t, 0.6, 5.0));
                }
            }
            foreach (var (bar, eighth, note) in tune)
            {
                var start = (first + bar) * bar_seconds + eighth * eighth_seconds;
                Add(loop, start, 1.2, 0.16, t => Pluck(note, t, 1.2, 3.2));
                Add(loop, start + 3 * eighth_seconds / 2, 1.2, 0.04, t => Pluck(note, t, 1.2, 3.2));
            }
            first += chords.Length;
        }
        Synth.Normalize(loop, peak);
        return loop;
    }

    /// <summary>Adds a voice of the given length from start, wrapping past the loop's end to its beginning.</summary>
    private static void Add(float[] loop, double start, double seconds, double gain, Func<double, double> voice)
    {
        var from = (int)(start * Rate);
        var count = (int)(seconds * Rate);
        for (var i = 0; i < count; i++)
            loop[(from + i) % loop.Length] += (float)(gain * voice(i / (double)Rate));
    }

    /// <summary>A slow-swelling held note: two slightly detuned sines and a faint octave, fading over its last second.</summary>
    private static double Pad(int note, double t)
    {
        var f = Synth.Frequency(note);
        var swell = Math.Min(1.0, t / 0.5) * (t < 2.0 ? 1.0 : Math.Exp(-(t - 2.0) * 4)) * FadeOut(t, pad_seconds);
        var tone = Math.Sin(2 * Math.PI * f * 0.9985 * t) + Math.Sin(2 * Math.PI * f * 1.0015 * t) + 0.15 * Math.Sin(2 * Math.PI * f * 2 * t);
        return tone * 0.5 * swell;
    }

    /// <summary>A plucked note: a few harmonics under a quick attack and an even decay, faded out by its end.</summary>
    private static double Pluck(int note, double t, double seconds, double decay)
    {
        var f = Synth.Frequency(note);
        var envelope = Math.Min(1.0, t / 0.005) * Math.Exp(-t * decay) * FadeOut(t, seconds);
        var tone = Math.Sin(2 * Math.PI * f * t) + 0.25 * Math.Sin(2 * Math.PI * f * 2 * t) + 0.1 * Math.Sin(2 * Math.PI * f * 3 * t);
        return tone * envelope;
    }

    /// <summary>Reaches zero at the voice's end, so no voice is cut off with a click.</summary>
    private static double FadeOut(double t, double seconds) => Math.Clamp((seconds - t) / 0.1, 0.0, 1.0);
}
