namespace Korvane.SoundMaker;

/// <summary>The short effects: each a few sine partials and a burst of noise under quick decays.</summary>
public static class Effects
{
    public const int Rate = 44100;

    /// <summary>A soft button click: a falling tone over a tiny burst of noise, gone in 70 ms.</summary>
    public static float[] Click()
    {
        var random = new Random(7);
        var samples = new float[(int)(Rate * 0.07)];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (double)Rate;
            phase += 2 * Math.PI * (2400 * Math.Exp(-t * 30) + 900) / Rate;
            var tone = Math.Sin(phase) * Math.Exp(-t * 70);
            var noise = (random.NextDouble() * 2 - 1) * Math.Exp(-t * 400) * 0.35;
            samples[i] = (float)((tone * 0.8 + noise) * Attack(i, 0.0015) * 0.6);
        }
        return samples;
    }

    /// <summary>The die's highlight moving on: a dry wooden tick, short enough that ticks never blur.</summary>
    public static float[] RollTick()
    {
        var random = new Random(11);
        var samples = new float[(int)(Rate * 0.06)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (double)Rate;
            var body = (Math.Sin(2 * Math.PI * 1250 * t) + 0.45 * Math.Sin(2 * Math.PI * 2890 * t)) * Math.Exp(-t * 90);
            var noise = (random.NextDouble() * 2 - 1) * Math.Exp(-t * 600) * 0.4;
            samples[i] = (float)((body * 0.6 + noise) * Attack(i, 0.001) * 0.5);
        }
        return samples;
    }

    /// <summary>The die's result: two bell notes a fourth apart, ringing out under a second.</summary>
    public static float[] RollChime()
    {
        var samples = new float[(int)(Rate * 0.9)];
        Bell(samples, Synth.Frequency(88), 0);
        Bell(samples, Synth.Frequency(93), 0.09);
        Synth.Normalize(samples, 0.5f);
        return samples;
    }

    /// <summary>The token landing on a step: a low, soft thump.</summary>
    public static float[] Step()
    {
        var random = new Random(5);
        var samples = new float[(int)(Rate * 0.14)];
        var phase = 0.0;
        var dust = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (double)Rate;
            phase += 2 * Math.PI * (80 + 90 * Math.Exp(-t * 40)) / Rate;
            // A one-pole low pass keeps the noise a muffled scuff rather than a hiss.
            dust += ((random.NextDouble() * 2 - 1) - dust) * 0.08;
            var thump = Math.Sin(phase) * Math.Exp(-t * 28);
            samples[i] = (float)((thump + dust * Math.Exp(-t * 60) * 1.2) * Attack(i, 0.004) * 0.6);
        }
        return samples;
    }

    private static void Bell(float[] samples, double frequency, double start)
    {
        var from = (int)(start * Rate);
        for (var i = from; i < samples.Length; i++)
        {
            var t = (i - from) / (double)Rate;
            var ring = Math.Sin(2 * Math.PI * frequency * t) * Math.Exp(-t * 5)
                + 0.3 * Math.Sin(2 * Math.PI * frequency * 2.76 * t) * Math.Exp(-t * 11)
                + 0.12 * Math.Sin(2 * Math.PI * frequency * 5.4 * t) * Math.Exp(-t * 20);
            samples[i] += (float)(ring * Attack(i - from, 0.003));
        }
    }

    private static double Attack(int i, double seconds) => Math.Min(1.0, i / (Rate * seconds));
}
