/*
 * Checks OpusLoop by encoding a synthetic two-second chord and decoding the bytes again. One test
 * compares the decoded samples with the source, and the other two harm the encoded bytes first.
 * Decode reports a bad file by returning null with a fault text, so an exception would fail these
 * tests. The byte offsets used for harming follow the layout Encode writes and must change with
 * it.
 */
using Korvane.Platform;

namespace Korvane.Tests.Platform;

public class OpusLoopTests
{
    /// <summary>Two seconds of a soft chord with a slow swell, as a loop of music would be.</summary>
    private static float[] Chord(int rate) =>
    [
        .. Enumerable.Range(0, 2 * rate).Select(i => (float)(0.3 * Math.Sin(Math.PI * i / rate)
            * (Math.Sin(2 * Math.PI * 220 * i / rate) + Math.Sin(2 * Math.PI * 330 * i / rate)) / 2)),
    ];

    [Theory]
    [InlineData(16000)]
    [InlineData(24000)]
    public void A_loop_decodes_to_as_many_samples_as_it_had_close_to_them_and_the_same_bytes_each_time(int rate)
    {
        var loop = Chord(rate);
        var file = OpusLoop.Encode(loop, rate, 24000);
        Assert.Equal(file, OpusLoop.Encode(loop, rate, 24000));
        var music = OpusLoop.Decode(file, out var fault) ?? throw new InvalidDataException(fault);
        var (samples, decodedRate) = (music.Samples(), music.Rate);
        // Equal lengths are asserted first because the error sum below indexes the loop by decoded
        // position.
        Assert.Equal((loop.Length, rate), (samples.Length, decodedRate));
        // Decoded samples are 16-bit, so dividing by 32767 brings them back to the loop's scale
        // before the differences are squared and averaged.
        var error = Math.Sqrt(samples.Select((s, i) => Math.Pow(s / (double)short.MaxValue - loop[i], 2)).Average());
        Assert.True(error < 0.03, $"the decoded loop strays by an RMS of {error:0.000}");
    }

    /// <summary>
    /// The slices overwrite little-endian header fields: the rate at bytes 8 to 11 (0x44, 0xAC
    /// gives 44100), the sample count at 12 to 15 and the packet count at 20 to 23, both set to
    /// 2147483647.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damage => new()
    {
        // what is done to a good file, the fault told
        { "cut short", f => f[..(f.Length / 2)], "it ends early" },
        { "no header", f => f[..10], "not an Opus loop of this game" },
        { "another file", f => [.. "RIFF"u8, .. f[4..]], "not an Opus loop of this game" },
        { "a sample count beyond the packets", f => [.. f[..12], 0xFF, 0xFF, 0xFF, 0x7F, .. f[16..]], "its header is damaged" },
        { "a rate Opus lacks", f => [.. f[..8], 0x44, 0xAC, 0, 0, .. f[12..]], "its header is damaged" },
        { "more packets than the file holds", f => [.. f[..20], 0xFF, 0xFF, 0xFF, 0x7F, .. f[24..]], "it ends early" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_told_apart_and_never_throws(string what, Func<byte[], byte[]> damage, string fault)
    {
        var file = OpusLoop.Encode(Chord(16000), 16000, 24000);
        Assert.Null(OpusLoop.Decode(damage(file), out var told));
        Assert.True(told == fault, $"{what}: {told}");
    }

    [Fact]
    public void Packets_of_noise_decode_to_something_or_are_told_damaged_but_never_throw()
    {
        var file = OpusLoop.Encode(Chord(16000), 16000, 24000);
        // The fixed seed repeats the same damage on each run, so a failure can be reproduced.
        var random = new Random(3);
        for (var round = 0; round < 20; round++)
        {
            var noisy = file.ToArray();
            // Only the packets' bodies: the lengths in front of them stay, so every packet reaches the codec.
            for (var at = 24; at < noisy.Length;)
            {
                // A packet starts with its body length in two bytes, low byte first: 0x2C, 0x01
                // means 300, and the next packet then starts 302 bytes on.
                var length = noisy[at] | (noisy[at + 1] << 8);
                for (var i = at + 2; i < at + 2 + length; i++)
                {
                    if (random.Next(4) == 0)
                        noisy[i] = (byte)random.Next(256);
                }
                at += 2 + length;
            }
            var decoded = OpusLoop.Decode(noisy, out var fault);
            Assert.True(decoded is not null || fault is not null);
        }
    }
}
