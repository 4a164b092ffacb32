namespace Korvane.Platform;

/// <summary>
/// A stretch of a font file, read big-endian with every read checked against the stretch, so a damaged font is
/// named as damaged instead of being read past its end.
/// </summary>
internal readonly unsafe struct FontRange(byte* data, long start, long length, string name)
{
    public long Start { get; } = start;

    public long Length { get; } = length;

    public string Name { get; } = name;

    public static FontRange WholeFile(FontFile file) => new(file.Start, 0, file.Length, "the file");

    public bool Holds(long at, long count) => at >= 0 && count >= 0 && at <= Length && count <= Length - at;

    /// <exception cref="FontDamageException">The bytes lie outside this stretch.</exception>
    public void Require(long at, long count, string what)
    {
        if (!Holds(at, count))
            throw new FontDamageException($"{what} runs past the end of {Name}");
    }

    public FontRange Slice(long at, long count, string what)
    {
        Require(at, count, what);
        return new FontRange(data, Start + at, count, what);
    }

    public int U8(long at)
    {
        RequireNumber(at, 1);
        return data[Start + at];
    }

    public int U16(long at)
    {
        RequireNumber(at, 2);
        return (data[Start + at] << 8) | data[Start + at + 1];
    }

    public short S16(long at) => (short)U16(at);

    public uint U32(long at)
    {
        RequireNumber(at, 4);
        var i = Start + at;
        return ((uint)data[i] << 24) | ((uint)data[i + 1] << 16) | ((uint)data[i + 2] << 8) | data[i + 3];
    }

    // The message is put together only for a damaged font: the checks read every glyph of a font.
    private void RequireNumber(long at, int size)
    {
        if (!Holds(at, size))
            throw new FontDamageException($"a number of {Name} runs past its end");
    }
}

/// <summary>A font file whose structure does not hold together; the message says where.</summary>
internal sealed class FontDamageException(string message) : Exception(message);
