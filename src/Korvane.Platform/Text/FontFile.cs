using System.IO.MemoryMappedFiles;

namespace Korvane.Platform;

/// <summary>
/// The bytes of a font file at a fixed address, as stb_truetype keeps pointers into them. The file is mapped, not
/// read: the rasterizer touches a CJK collection (about 20 MB) a few glyphs at a time, and only the pages it
/// touches take memory. A file that cannot be mapped is read once into pinned memory instead.
/// </summary>
internal sealed unsafe class FontFile
{
    private readonly MemoryMappedViewAccessor? view;
    // Held only to keep the bytes of a file that was read, pinned, alive.
    private readonly byte[]? read;

    private FontFile(MemoryMappedViewAccessor view, long length)
    {
        this.view = view;
        byte* start = null;
        view.SafeMemoryMappedViewHandle.AcquirePointer(ref start);
        Start = start + view.PointerOffset;
        Length = length;
    }

    private FontFile(byte[] read)
    {
        this.read = read;
        Start = (byte*)System.Runtime.CompilerServices.Unsafe.AsPointer(ref System.Runtime.InteropServices.MemoryMarshal.GetArrayDataReference(read));
        Length = read.Length;
    }

    ~FontFile()
    {
        view?.SafeMemoryMappedViewHandle.ReleasePointer();
        view?.Dispose();
    }

    public byte* Start { get; }

    public long Length { get; }

    /// <exception cref="FontLoadException">The file cannot be opened, or is too short to be a font.</exception>
    public static FontFile Open(string path)
    {
        try
        {
            var length = new FileInfo(path).Length;
            // The shortest font is a header and a table directory; stb reads that far unchecked.
            if (length < 12)
                throw new FontLoadException($"{path}: {length} bytes is no font file.");
            try
            {
                using var map = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
                return new FontFile(map.CreateViewAccessor(0, length, MemoryMappedFileAccess.Read), length);
            }
            catch (Exception e) when (e is IOException or NotSupportedException)
            {
                return new FontFile(ReadPinned(path));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FontLoadException($"{path}: {e.Message}");
        }
    }

    private static byte[] ReadPinned(string path)
    {
        using var file = File.OpenHandle(path);
        var length = RandomAccess.GetLength(file);
        if (length > Array.MaxLength)
            throw new FontLoadException($"{path}: {length} bytes is too large for a font.");
        var data = GC.AllocateUninitializedArray<byte>((int)length, pinned: true);
        var done = 0;
        while (done < data.Length)
        {
            var n = RandomAccess.Read(file, data.AsSpan(done), done);
            if (n == 0)
                throw new FontLoadException($"{path}: the file changed while it was read.");
            done += n;
        }
        return data;
    }
}
