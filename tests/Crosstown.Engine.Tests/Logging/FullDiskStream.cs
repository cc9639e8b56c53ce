/*
 * Wraps a real stream with a byte budget so tests can meet a full disk. Both Write overloads end
 * in the span one, which checks and spends the budget; seeking, length and flushing go straight to
 * the wrapped stream.
 */
namespace Crosstown.Engine.Tests.Logging;

/// <summary>A file on a disk that fills up: writes fail once <c>room</c> bytes are used, and so does closing.</summary>
public sealed class FullDiskStream(Stream file, long room) : Stream
{
    private long _room = room;

    public override bool CanRead => false;

    public override bool CanSeek => file.CanSeek;

    public override bool CanWrite => true;

    public override long Length => file.Length;

    public override long Position
    {
        get => file.Position;
        set => file.Position = value;
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        // A write that does not fit stores nothing and spends nothing: with 10 bytes of room, 8
        // pass, the next 4 throw, and 2 more still fit.
        if (buffer.Length > _room)
        {
            throw new IOException("No space left on device");
        }

        _room -= buffer.Length;
        file.Write(buffer);
    }

    public override void Flush() => file.Flush();

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => file.Seek(offset, origin);

    public override void SetLength(long value) => file.SetLength(value);

    protected override void Dispose(bool disposing)
    {
        // The wrapped file is closed before the throw, so its handle is released although the
        // caller sees closing fail.
        file.Dispose();
        base.Dispose(disposing);
        throw new IOException("No space left on device");
    }
}
