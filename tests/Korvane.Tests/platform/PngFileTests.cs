/*
 * Checks that PngFile writes pictures which both StbImageSharp and its own reader return pixel for
 * pixel, and that its reader copes with files laid out differently from its own output. To get
 * such files the tests take a picture from WriteWithAlpha, keep its header and closing chunk, and
 * put other pixel data between them, through Recompressed for refiltered or missing rows and
 * WriteChunk for split data. Their fixed slice positions rely on the header chunk coming first,
 * directly followed by a single pixel chunk. The remaining tests cover opaque output, damaged
 * input and refused sizes.
 */
using Korvane.Platform;
using StbImageSharp;

namespace Korvane.Tests.Platform;

public class PngFileTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(257, 19)]
    [InlineData(540, 960)]
    public void Pixels_read_back_exactly_as_written_with_the_alpha_dropped(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        // Seeding from the size gives each case its own noise, yet the same noise on each run.
        var random = new Random(width * 7919 + height);
        random.NextBytes(rgba);
        // Flat runs and steps as well as noise, so every filter difference wraps both ways.
        for (var i = 0; i < rgba.Length / 2; i++)
            rgba[i] = (byte)(i / 4 % 5 == 0 ? 255 : 0);

        using var file = new MemoryStream();
        PngFile.Write(file, width, height, rgba);
        var bytes = file.ToArray();
        // The closing chunk is always the same twelve bytes, its checksum included.
        Assert.Equal([0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82], bytes[^12..]);
        var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);

        Assert.Equal((width, height), (image.Width, image.Height));
        // SourceComp tells what the file itself stores. The loader was asked for four channels and
        // would return four either way, so only this shows that alpha was left out.
        Assert.Equal(ColorComponents.RedGreenBlue, image.SourceComp);
        for (var p = 0; p < width * height; p++)
        {
            // Alpha is expected as 255 whatever was written, since the loader fills in the channel
            // the file lacks.
            var expected = (rgba[p * 4], rgba[p * 4 + 1], rgba[p * 4 + 2], (byte)255);
            var read = (image.Data[p * 4], image.Data[p * 4 + 1], image.Data[p * 4 + 2], image.Data[p * 4 + 3]);
            Assert.True(expected == read, $"pixel {p % width},{p / width} reads {read}, written {expected}");
        }
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(257, 19)]
    [InlineData(64, 64)]
    public void Pixels_with_alpha_read_back_exactly_by_our_reader_and_another(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        new Random(width * 31 + height).NextBytes(rgba);
        // Nine is no multiple of the four channels, so the 255s move from one channel to the next:
        // bytes 0, 9, 18 and 27 are red, green, blue and alpha.
        for (var i = 0; i < rgba.Length / 3; i++)
            rgba[i] = (byte)(i % 9 == 0 ? 255 : 0);

        using var file = new MemoryStream();
        PngFile.WriteWithAlpha(file, width, height, rgba);
        var image = ImageResult.FromMemory(file.ToArray(), ColorComponents.RedGreenBlueAlpha);
        // Writing left the stream at its end, so it must be rewound before the reader can see the
        // picture.
        file.Position = 0;
        var ours = PngFile.Read(file);

        Assert.Equal(ColorComponents.RedGreenBlueAlpha, image.SourceComp);
        Assert.Equal(rgba, image.Data);
        Assert.Equal((width, height), (ours.Width, ours.Height));
        Assert.Equal(rgba, ours.Rgba);
    }

    /// <summary>
    /// The five numbers are PNG's row filters: none, left, up, average and Paeth. The rows are
    /// filtered here by hand, so the reader is tested on all of them whatever the writer itself
    /// picks.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Rows_under_each_filter_another_encoder_may_choose_read_back_exactly(int filter)
    {
        const int width = 23, height = 7;
        var rgba = new byte[width * height * 4];
        new Random(filter).NextBytes(rgba);
        Assert.Equal(rgba, PngFile.Read(new MemoryStream(Filtered(rgba, width, height, filter))).Rgba);
    }

    /// <summary>An RGBA PNG whose every row carries the given filter, encoded as the PNG standard says.</summary>
    private static byte[] Filtered(byte[] rgba, int width, int height, int filter)
    {
        var stride = width * 4;
        var raw = new List<byte>();
        for (var y = 0; y < height; y++)
        {
            // Each row is led by one byte naming its filter, which makes a raw row one byte longer
            // than its stride.
            raw.Add((byte)filter);
            for (var i = 0; i < stride; i++)
            {
                // Here a is the same channel one pixel to the left, b the one above and c the one
                // above left. Neighbours outside the picture count as 0, and all are taken from
                // the unfiltered pixels, as the reader will have restored them by then.
                int x = rgba[y * stride + i], a = i >= 4 ? rgba[y * stride + i - 4] : 0;
                int b = y > 0 ? rgba[(y - 1) * stride + i] : 0, c = y > 0 && i >= 4 ? rgba[(y - 1) * stride + i - 4] : 0;
                var p = a + b - c;
                // Ties must go to a, then b, then c, because the reader repeats the same choice.
                // With a = 10, b = 20 and c = 15, p is 15, a and b would tie at distance 5, but c
                // at distance 0 wins.
                var paeth = Math.Abs(p - a) <= Math.Abs(p - b) && Math.Abs(p - a) <= Math.Abs(p - c) ? a : Math.Abs(p - b) <= Math.Abs(p - c) ? b : c;
                // The cast keeps the difference modulo 256: 10 less a neighbour of 20 is stored as
                // 246, and adding 20 back gives 266, which is 10 again.
                raw.Add((byte)(x - filter switch { 1 => a, 2 => b, 3 => (a + b) / 2, 4 => paeth, _ => 0 }));
            }
        }
        // This picture only lends its header and closing chunk; its own pixel data is replaced.
        using var good = new MemoryStream();
        PngFile.WriteWithAlpha(good, width, height, rgba);
        return Recompressed(good.ToArray(), [.. raw]);
    }

    [Fact]
    public void An_opaque_picture_reads_back_with_full_alpha()
    {
        byte[] rgba = [10, 20, 30, 0, 40, 50, 60, 7];
        using var file = new MemoryStream();
        PngFile.Write(file, 2, 1, rgba);
        file.Position = 0;
        Assert.Equal([10, 20, 30, 255, 40, 50, 60, 255], PngFile.Read(file).Rgba);
    }

    /// <summary>
    /// The last case keeps a valid zlib stream but holds 1600 bytes, where a 40 by 30 picture needs
    /// 30 rows of 161, or 4830. Only a check on the unpacked length can refuse it.
    /// </summary>
    [Theory]
    [InlineData("empty")]
    [InlineData("not a png")]
    [InlineData("cut short")]
    [InlineData("pixels cut short")]
    public void A_damaged_file_is_refused_with_a_reason(string damage)
    {
        using var good = new MemoryStream();
        PngFile.WriteWithAlpha(good, 40, 30, new byte[40 * 30 * 4]);
        var bytes = good.ToArray();
        var damaged = damage switch
        {
            "empty" => [],
            "not a png" => "GIF89a, or anything else"u8.ToArray(),
            "cut short" => bytes[..(bytes.Length / 2)],
            _ => Recompressed(bytes, new byte[40 * 4 * 10]),
        };
        Assert.Throws<InvalidDataException>(() => PngFile.Read(new MemoryStream(damaged)));
    }

    /// <summary>The same header over other filtered rows, correctly compressed.</summary>
    private static byte[] Recompressed(byte[] png, byte[] rows)
    {
        using var pixels = new MemoryStream();
        // The compressor must be disposed before the bytes are taken, as that is when it writes
        // its last block and checksum. Leaving the stream open keeps the result readable
        // afterwards.
        using (var z = new System.IO.Compression.ZLibStream(pixels, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true))
            z.Write(rows);
        // The signature takes 8 bytes and the IHDR chunk 25: length 4, type 4, data 13 and CRC 4.
        var header = png[..33];
        using var file = new MemoryStream();
        file.Write(header);
        var data = pixels.ToArray();
        // PNG lengths are big-endian and count the data alone, without the type or the CRC.
        file.Write([(byte)(data.Length >> 24), (byte)(data.Length >> 16), (byte)(data.Length >> 8), (byte)data.Length]);
        file.Write("IDAT"u8);
        file.Write(data);
        // The CRC is left at zero, so the pictures built here read back only while the reader does
        // not check it.
        file.Write(new byte[4]);
        file.Write(png[^12..]);
        return file.ToArray();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(1000)]
    public void Pixels_split_over_many_chunks_after_a_chunk_of_other_data_read_back_exactly(int chunkBytes)
    {
        const int width = 31, height = 9;
        var rgba = new byte[width * height * 4];
        new Random(chunkBytes).NextBytes(rgba);
        using var good = new MemoryStream();
        PngFile.WriteWithAlpha(good, width, height, rgba);
        var png = good.ToArray();
        // The compressed data starts after the 33 header bytes and the 8 of its own chunk's length
        // and type. It ends before that chunk's CRC and the twelve closing bytes, 16 in all.
        var data = png[41..^16];
        using var file = new MemoryStream();
        file.Write(png[..33]);
        WriteChunk(file, "tEXt", "Comment\0made elsewhere"u8.ToArray());
        // An empty pixel chunk is valid and must not be taken for the end of the data.
        WriteChunk(file, "IDAT", []);
        // The pieces cut the zlib stream at arbitrary points, down to single bytes, so the reader
        // has to join them before or while unpacking. The last piece may be shorter.
        for (var at = 0; at < data.Length; at += chunkBytes)
            WriteChunk(file, "IDAT", data[at..Math.Min(data.Length, at + chunkBytes)]);
        file.Write(png[^12..]);
        file.Position = 0;
        Assert.Equal(rgba, PngFile.Read(file).Rgba);
    }

    /// <summary>A chunk with a zero CRC, which the reader leaves to zlib's own check.</summary>
    private static void WriteChunk(Stream file, string type, byte[] data)
    {
        file.Write([(byte)(data.Length >> 24), (byte)(data.Length >> 16), (byte)(data.Length >> 8), (byte)data.Length]);
        file.Write(System.Text.Encoding.ASCII.GetBytes(type));
        file.Write(data);
        file.Write(new byte[4]);
    }

    /// <summary>
    /// The first two cases match their zero area with zero bytes, so the size itself must be
    /// refused. The third is one byte short of 4 × 4 × 4 = 64.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 0)]
    [InlineData(4, 0, 0)]
    [InlineData(4, 4, 63)]
    public void A_size_the_pixels_do_not_fill_is_refused_before_anything_is_written(int width, int height, int bytes)
    {
        using var file = new MemoryStream();
        Assert.ThrowsAny<ArgumentException>(() => PngFile.Write(file, width, height, new byte[bytes]));
        Assert.Equal(0, file.Length);
    }
}
