using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Concentus.Enums;
using Concentus.Structs;

namespace Korvane.Platform;

/// <summary>
/// A looping mono clip compressed with Opus, in a small container of our own (.opk): a header, then the packets,
/// each behind its length. The loop is encoded with its own end in front of its start and its start after its
/// end, so the decoded loop joins itself with no seam; decoding gives back exactly the samples encoded.
/// </summary>
public static class OpusLoop
{
    public const string Extension = ".opk";

    /// <summary>20 ms a packet at the rate of the clip.</summary>
    private const int frames_per_second = 50;
    private const int version = 1;
    private static readonly byte[] magic = "KOPK"u8.ToArray();

    /// <summary>The rates Opus encodes at.</summary>
    public static readonly int[] Rates = [8000, 12000, 16000, 24000, 48000];

    /// <summary>The loop compressed at the given bit rate; the same samples always give the same bytes.</summary>
    public static byte[] Encode(float[] loop, int rate, int bitrate)
    {
        if (!Rates.Contains(rate))
            throw new ArgumentException($"Opus does not encode at {rate} Hz", nameof(rate));
        if (loop.Length == 0)
            throw new ArgumentException("an empty loop", nameof(loop));
        var frame = rate / frames_per_second;
        // Built directly rather than through the factory, which would pick a native library where one is installed:
        // the managed encoder gives the same bytes on every machine.
#pragma warning disable CS0618
        var encoder = new OpusEncoder(rate, 1, OpusApplication.OPUS_APPLICATION_AUDIO)
#pragma warning restore CS0618
        {
            Bitrate = bitrate,
            Complexity = 10,
            UseVBR = true,
            SignalType = OpusSignal.OPUS_SIGNAL_MUSIC,
        };
        // One frame of the loop's end warms the encoder; the decoder then runs Lookahead samples behind.
        var lead = frame;
        var skip = lead + encoder.Lookahead;
        var frames = (skip + loop.Length + frame - 1) / frame;
        var input = new short[frames * frame];
        for (var i = 0; i < input.Length; i++)
            input[i] = ToShort(loop[Wrap(i - lead, loop.Length)]);

        using var output = new MemoryStream();
        Span<byte> header = stackalloc byte[24];
        magic.CopyTo(header);
        header[4] = version;
        header[5] = 1;
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], rate);
        BinaryPrimitives.WriteInt32LittleEndian(header[12..], loop.Length);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], skip);
        BinaryPrimitives.WriteInt32LittleEndian(header[20..], frames);
        output.Write(header);
        var packet = new byte[1275];
        Span<byte> length = stackalloc byte[2];
        for (var f = 0; f < frames; f++)
        {
            var bytes = encoder.Encode(input.AsSpan(f * frame, frame), frame, packet, packet.Length);
            BinaryPrimitives.WriteUInt16LittleEndian(length, (ushort)bytes);
            output.Write(length);
            output.Write(packet, 0, bytes);
        }
        return output.ToArray();
    }

    /// <summary>
    /// The loop decoded: 16-bit samples in the machine's byte order, the loop being Length bytes from Offset of Pcm
    /// (decoded in place, with no copy, for a sound player that takes a part of a buffer).
    /// </summary>
    public sealed record Decoded(byte[] Pcm, int Offset, int Length, int Rate)
    {
        public short[] Samples() => MemoryMarshal.Cast<byte, short>(Pcm.AsSpan(Offset, Length)).ToArray();
    }

    /// <summary>The loop and its rate, or none with a message saying why the bytes are no loop.</summary>
    public static Decoded? Decode(ReadOnlySpan<byte> file, out string? fault)
    {
        fault = null;
        if (file.Length < 24 || !file[..4].SequenceEqual(magic) || file[4] != version || file[5] != 1)
        {
            fault = "not an Opus loop of this game";
            return null;
        }
        var rate = BinaryPrimitives.ReadInt32LittleEndian(file[8..]);
        var count = BinaryPrimitives.ReadInt32LittleEndian(file[12..]);
        var skip = BinaryPrimitives.ReadInt32LittleEndian(file[16..]);
        var frames = BinaryPrimitives.ReadInt32LittleEndian(file[20..]);
        var frame = rate / frames_per_second;
        if (!Rates.Contains(rate) || count <= 0 || skip < 0 || frames <= 0 || (long)frames * frame < (long)skip + count)
        {
            fault = "its header is damaged";
            return null;
        }
        // Every packet takes two bytes at least, so a damaged count never asks for a buffer the file cannot fill.
        if (frames > (file.Length - 24) / 2)
        {
            fault = "it ends early";
            return null;
        }
        // The managed decoder, as the encoder: no native library is looked for as the music loads.
#pragma warning disable CS0618
        var decoder = new OpusDecoder(rate, 1);
#pragma warning restore CS0618
        var pcm = new byte[frames * frame * 2];
        var decoded = MemoryMarshal.Cast<byte, short>(pcm.AsSpan());
        var at = 24;
        for (var f = 0; f < frames; f++)
        {
            if (at + 2 > file.Length)
            {
                fault = "it ends early";
                return null;
            }
            int bytes = BinaryPrimitives.ReadUInt16LittleEndian(file[at..]);
            at += 2;
            if (at + bytes > file.Length)
            {
                fault = "it ends early";
                return null;
            }
            try
            {
                decoder.Decode(file.Slice(at, bytes), decoded.Slice(f * frame, frame), frame, false);
            }
            // Damaged packets fail in the codec's own ways; each is a damaged file, never a crash.
            catch (Exception e) when (e is Concentus.OpusException or IndexOutOfRangeException or ArgumentException or OverflowException
                or InvalidOperationException)
            {
                fault = $"packet {f} is damaged ({e.Message})";
                return null;
            }
            at += bytes;
        }
        return new Decoded(pcm, skip * 2, count * 2, rate);
    }

    private static int Wrap(int i, int length) => ((i % length) + length) % length;

    private static short ToShort(float s) => (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
}
