/*
 * Builds a whole WAV file in memory: a 44-byte header, then each sample as a 16-bit integer.
 */
namespace Korvane.SoundMaker;

/// <summary>16-bit mono PCM WAV, the format the game's effects are played from.</summary>
public static class Wav
{
    public static byte[] Bytes(int rate, float[] samples)
    {
        using var stream = new MemoryStream();
        using var output = new BinaryWriter(stream);
        var dataBytes = samples.Length * 2;
        output.Write("RIFF"u8);
        // This size leaves out the 8 bytes up to its own end, so 100 samples give 36 + 200 = 236.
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
        // Clamping first keeps a sample beyond full scale from overflowing the 16-bit range.
        foreach (var s in samples)
            output.Write((short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
        output.Flush();
        return stream.ToArray();
    }
}
