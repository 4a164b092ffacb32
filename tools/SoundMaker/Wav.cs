namespace Korvane.SoundMaker;

/// <summary>Writes 16-bit mono PCM WAV files, the one format the game's sound player is asked to read.</summary>
public static class Wav
{
    public static void Write(string path, int rate, float[] samples)
    {
        using var output = new BinaryWriter(File.Create(path));
        var dataBytes = samples.Length * 2;
        output.Write("RIFF"u8);
        output.Write(36 + dataBytes);
        output.Write("WAVE"u8);
        output.Write("fmt "u8);
        output.Write(16);
        output.Write((short)1);
        output.Write((short)1);
        output.Write(rate);
        output.Write(rate * 2);
        output.Write((short)2);
        output.Write((short)16);
        output.Write("data"u8);
        output.Write(dataBytes);
        foreach (var s in samples)
            output.Write((short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
    }
}
