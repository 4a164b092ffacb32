/*
 * Encodes and decodes PNG streams one row at a time, so the filtered picture is never held whole.
 * Writing checks the size, then emits the signature and the IHDR, IDAT and IEND chunks, with
 * Compress filtering and deflating the rows into a single IDAT. Reading walks the chunks up to the
 * first IDAT, then stacks a ZLibStream on PixelChunks, and Unfilter pulls rows through both. The
 * reader moves only forward, so each chunk's header, data and CRC must be consumed in that order.
 * Nothing mutable is shared between calls; the signature and the CRC table are filled once and
 * then only read.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Korvane.Platform;

/// <summary>
/// Writes pixels already in memory as a PNG with .NET's own zlib, and reads back the plain 8-bit PNGs it writes:
/// a screenshot costs milliseconds, where a round trip through a texture and the graphics library's encoder
/// costs hundreds.
/// </summary>
public static class PngFile
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>Writes <paramref name="rgba"/> (rows top first, four bytes a pixel, alpha ignored), fast.</summary>
    public static void Write(Stream output, int width, int height, ReadOnlySpan<byte> rgba) =>
        Write(output, width, height, rgba, channels: 3, CompressionLevel.Fastest);

    /// <summary>Writes <paramref name="rgba"/> (straight alpha) keeping its alpha, packed as small as zlib can.</summary>
    public static void WriteWithAlpha(Stream output, int width, int height, ReadOnlySpan<byte> rgba) =>
        Write(output, width, height, rgba, channels: 4, CompressionLevel.SmallestSize);

    /// <summary>
    /// The source has four bytes a pixel whatever the channel count; channels decides only how many
    /// of them reach the file.
    /// </summary>
    private static void Write(Stream output, int width, int height, ReadOnlySpan<byte> rgba, int channels, CompressionLevel level)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"a PNG needs a size, not {width}x{height}");
        // The product is taken as a long so that a large size cannot wrap and pass the check. A
        // longer buffer is accepted and its tail ignored.
        if (rgba.Length < (long)width * height * 4)
            throw new ArgumentException($"{width}x{height} pixels need {width * height * 4} bytes, got {rgba.Length}", nameof(rgba));

        output.Write(Signature);
        // Bytes 10 to 12 (compression, filter method, interlace) are not assigned below and must
        // be zero, which relies on stackalloc memory being cleared; SkipLocalsInit here would
        // break the header.
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = (byte)(channels == 4 ? 6 : 2); // truecolour with or without alpha
        WriteChunk(output, "IHDR", header);
        WriteChunk(output, "IDAT", Compress(width, height, rgba, channels, level));
        WriteChunk(output, "IEND", []);
    }

    private static byte[] Compress(int width, int height, ReadOnlySpan<byte> rgba, int channels, CompressionLevel level)
    {
        // One extra byte leads each row to hold its filter type.
        var rowLength = 1 + width * channels;
        var row = new byte[rowLength];
        Span<byte> left = stackalloc byte[4];
        using var packed = new MemoryStream(width * height);
        // The inner block must close before ToArray: disposing the ZLibStream is what writes the
        // last compressed block and the checksum.
        using (var zlib = new ZLibStream(packed, level, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                var source = rgba.Slice(y * width * 4, width * 4);
                // The "sub" filter: each byte less the same channel of the pixel to its left; flat areas become zeros.
                row[0] = 1;
                // With zeros to its left, a row's first pixel is stored unchanged, so no row
                // depends on the one before.
                left.Clear();
                for (int x = 0, i = 1; x < width; x++, i += channels)
                {
                    for (var c = 0; c < channels; c++)
                    {
                        // The source index steps by 4 even for three channels, which is how alpha
                        // is dropped.
                        var value = source[x * 4 + c];
                        // The difference wraps modulo 256: 4 after 250 is stored as 10, and
                        // reading adds 250 + 10 = 260, which wraps back to 4.
                        row[i + c] = (byte)(value - left[c]);
                        left[c] = value;
                    }
                }
                zlib.Write(row);
            }
        }
        return packed.ToArray();
    }

    /// <summary>
    /// Reads an 8-bit, non-interlaced RGB or RGBA PNG into straight RGBA; anything else, or a damaged file, throws
    /// <see cref="InvalidDataException"/>.
    /// </summary>
    public static SpritePixels Read(Stream input)
    {
        // The caller keeps ownership of the stream, which stays open after reading.
        using var data = new BinaryReader(input, Encoding.ASCII, leaveOpen: true);
        if (!data.ReadBytes(Signature.Length).AsSpan().SequenceEqual(Signature))
            throw new InvalidDataException("not a PNG file");
        var (width, height, channels) = (0, 0, 0);
        int length;
        string type;
        // The chunks before the pixels; the pixels are then inflated straight from the file, chunk by chunk.
        while (true)
        {
            (length, type) = ChunkHeader(data);
            // Leaves the loop with only the header of this chunk consumed; its length is handed to
            // PixelChunks, which reads the data.
            if (type == "IDAT")
                break;
            if (type == "IEND")
                throw new InvalidDataException("the PNG has no pixels");
            var chunk = Exactly(data, length);
            Exactly(data, 4); // its CRC: zlib's own check catches a damaged picture
            if (type == "IHDR")
                (width, height, channels) = Header(chunk);
        }
        // Header never returns 0 channels, so 0 here means that no IHDR came before the pixels.
        if (channels == 0)
            throw new InvalidDataException("no IHDR chunk");
        using var zlib = new ZLibStream(new PixelChunks(data, length), CompressionMode.Decompress);
        return new SpritePixels(width, height, Unfilter(zlib, width, height, channels));
    }

    private static (int length, string type) ChunkHeader(BinaryReader data)
    {
        // The length is read as signed, so a stored value of 2^31 or more turns negative and is
        // refused. The type is read first so the message can name it.
        var length = BinaryPrimitives.ReadInt32BigEndian(Exactly(data, 4));
        var type = Encoding.ASCII.GetString(Exactly(data, 4));
        return length < 0 ? throw new InvalidDataException($"a {type} chunk of length {length}") : (length, type);
    }

    /// <summary>The data of consecutive IDAT chunks as one stream, read from the file as it is asked for.</summary>
    private sealed class PixelChunks(BinaryReader data, int firstLength) : Stream
    {
        /// <summary>
        /// Data bytes of the current chunk not yet read; at 0 the next four bytes in the file are
        /// its CRC.
        /// </summary>
        private int left = firstLength;
        /// <summary>
        /// Set at the first chunk that is not IDAT. Its header is already consumed by then, so the
        /// reader cannot go on from there.
        /// </summary>
        private bool ended;

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            // A loop, because an IDAT chunk may be empty: returning 0 for it would tell zlib that
            // the data is over.
            while (left == 0 && !ended)
            {
                Exactly(data, 4); // the CRC of the chunk just read
                var (length, type) = ChunkHeader(data);
                if (type == "IDAT")
                    left = length;
                else
                    ended = true;
            }
            if (ended || buffer.IsEmpty)
                return 0;
            // Capped at what is left of the chunk, so that a read never runs into the CRC.
            var read = data.Read(buffer[..Math.Min(buffer.Length, left)]);
            if (read == 0)
                throw new InvalidDataException("the PNG file ends early");
            left -= read;
            return read;
        }

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    private static byte[] Exactly(BinaryReader data, int count)
    {
        // ReadBytes returns a shorter array at the end of the stream instead of throwing, hence
        // the length check.
        var bytes = data.ReadBytes(count);
        return bytes.Length == count ? bytes : throw new InvalidDataException("the PNG file ends early");
    }

    private static (int width, int height, int channels) Header(byte[] chunk)
    {
        if (chunk.Length != 13)
            throw new InvalidDataException("an IHDR chunk of the wrong length");
        var width = BinaryPrimitives.ReadInt32BigEndian(chunk);
        var height = BinaryPrimitives.ReadInt32BigEndian(chunk.AsSpan(4));
        var channels = chunk[9] switch { 2 => 3, 6 => 4, _ => 0 };
        // The limit of 2^26 pixels (8192 x 8192 just passes) keeps the RGBA size at no more than
        // 268,435,456 bytes, so the int arithmetic in Unfilter cannot overflow.
        if (width <= 0 || height <= 0 || (long)width * height > 1 << 26 || chunk[8] != 8 || channels == 0 || chunk[12] != 0)
            throw new InvalidDataException($"a {width}x{height} PNG of depth {chunk[8]}, colour type {chunk[9]}, interlace {chunk[12]}: only 8-bit RGB or RGBA, not interlaced, is read");
        return (width, height, channels);
    }

    private static byte[] Unfilter(Stream zlib, int width, int height, int channels)
    {
        var stride = width * channels;
        // Holds the row above already unfiltered, and starts as the zeros the first row needs. The
        // two buffers swap after each row, so no row allocates.
        var previous = new byte[stride];
        var current = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            // Gives -1 at the end of the data; the ReadExactly that follows then throws, so -1
            // does not reach Undo.
            var filter = zlib.ReadByte();
            try
            {
                zlib.ReadExactly(current);
            }
            catch (EndOfStreamException)
            {
                throw new InvalidDataException("the PNG's pixels end early");
            }
            Undo(filter, current, previous, channels, y);
            var row = rgba.AsSpan(y * width * 4, width * 4);
            if (channels == 4)
            {
                current.CopyTo(row);
            }
            else
            {
                for (var x = 0; x < width; x++)
                {
                    current.AsSpan(x * 3, 3).CopyTo(row.Slice(x * 4, 3));
                    row[x * 4 + 3] = byte.MaxValue;
                }
            }
            (previous, current) = (current, previous);
        }
        return rgba;
    }

    /// <summary>Undoes one row's filter in place, given the row above (zeros above the first).</summary>
    private static void Undo(int filter, byte[] current, byte[] previous, int channels, int y)
    {
        var stride = current.Length;
        switch (filter)
        {
            case 0:
                break;
            case 1:
                // Runs upwards, since each byte needs its left neighbour already restored; the
                // first pixel has none and stays as it is.
                for (var i = channels; i < stride; i++)
                    current[i] += current[i - channels];
                break;
            case 2:
                for (var i = 0; i < stride; i++)
                    current[i] += previous[i];
                break;
            case 3:
                for (var i = 0; i < stride; i++)
                    current[i] += (byte)(((i >= channels ? current[i - channels] : 0) + previous[i]) / 2);
                break;
            case 4:
                // In the first pixel the left and upper-left bytes count as 0, for which Paeth
                // would pick the byte above anyway.
                for (var i = 0; i < stride; i++)
                    current[i] += i >= channels ? Paeth(current[i - channels], previous[i], previous[i - channels]) : previous[i];
                break;
            default:
                throw new InvalidDataException($"row {y} has the unknown filter {filter}");
        }
    }

    private static byte Paeth(int a, int b, int c)
    {
        // Picks whichever neighbour is nearest to left + above - upper left. For 10, 20 and 12 the
        // estimate is 18, the distances are 8, 2 and 6, and 20 wins. Ties go to left, then above;
        // another order would decode wrongly.
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
    }

    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        // The length counts the data alone, without type or CRC.
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        Span<byte> name = stackalloc byte[4];
        Encoding.ASCII.GetBytes(type, name);
        output.Write(name);
        output.Write(data);
        // The CRC covers type and data but not the length. It starts at all ones, runs on from one
        // span to the next, and is inverted once at the end.
        BinaryPrimitives.WriteUInt32BigEndian(word, ~Crc(Crc(uint.MaxValue, name), data));
        output.Write(word);
    }

    /// <summary>
    /// Returns the running value without the final inversion, so that calls can be chained.
    /// </summary>
    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            // Eight shift steps, one per bit of the index: 128 shifts down to 1 in seven, and the
            // eighth makes its entry 0xEDB88320.
            var c = n;
            for (var k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
