namespace Marrowin.Testing;

/// <summary>
/// A writable stream on a disk with room for <paramref name="capacity"/> bytes: a write fills what room is left and
/// then fails with "No space left on device", as a file on a full disk does.
/// </summary>
public sealed class FullDiskStream(int capacity) : Stream
{
    private readonly MemoryStream _written = new();

    /// <summary>What reached the disk.</summary>
    public byte[] Written => _written.ToArray();

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => _written.Length;

    public override long Position
    {
        get => _written.Length;
        set => throw new NotSupportedException();
    }

    public override void Write(byte[] buffer, int offset, int count)
    {
        int room = (int)Math.Max(0, capacity - _written.Length);
        _written.Write(buffer, offset, Math.Min(room, count));
        if (count > room) throw new IOException("No space left on device");
    }

    public override void Flush()
    {
    }

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
}
