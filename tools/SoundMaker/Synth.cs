namespace Korvane.SoundMaker;

/// <summary>What the recipes share: note pitches and the final level.</summary>
public static class Synth
{
    /// <summary>The frequency of a MIDI note number; 69 is the A at 440 Hz.</summary>
    public static double Frequency(int note) => 440 * Math.Pow(2, (note - 69) / 12.0);

    /// <summary>Scales the clip so its loudest sample reaches peak.</summary>
    public static void Normalize(float[] samples, float peak)
    {
        var loudest = samples.Max(MathF.Abs);
        if (loudest <= 0)
            return;
        for (var i = 0; i < samples.Length; i++)
            samples[i] *= peak / loudest;
    }
}
