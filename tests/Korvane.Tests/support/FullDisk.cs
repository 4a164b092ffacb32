namespace Korvane.Tests.Support;

/// <summary>
/// Opens files for a <see cref="Korvane.Platform.FilePreferenceStore"/> on a disk that can be filled: while full,
/// a file is created but its first byte fails, as on a real full disk, which leaves an empty file behind.
/// </summary>
public sealed class FullDisk
{
    public bool Full { get; set; } = true;

    public int Opens { get; private set; }

    public Stream Open(string path)
    {
        Opens++;
        var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        return Full ? new NoSpace(file) : file;
    }

    private sealed class NoSpace(FileStream file) : Stream
    {
        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => 0;

        public override long Position { get => 0; set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");

        public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException("No space left on device");

        public override void Flush()
        {
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing)
                file.Dispose();
            base.Dispose(disposing);
        }
    }
}
