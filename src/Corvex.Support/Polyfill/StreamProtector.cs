/*
 * Lends a stream to code that closes what it is given. Each operation goes straight to the parent,
 * and the wrapper keeps no position or buffer of its own, so reads, writes and seeks made through
 * either one are seen by both. Only Close is swallowed, which leaves the parent to its owner.
 */
namespace Corvex.Polyfill;

/// <summary>Passes everything on to another stream, except being closed.</summary>
internal sealed class StreamProtector(Stream parent) : Stream
{
    public override bool CanRead => parent.CanRead;
    public override bool CanSeek => parent.CanSeek;
    public override bool CanTimeout => parent.CanTimeout;
    public override bool CanWrite => parent.CanWrite;
    public override long Length => parent.Length;
    public override int ReadTimeout => parent.ReadTimeout;
    public override int WriteTimeout => parent.WriteTimeout;

    /// <summary>
    /// Shared with the parent: after 10 bytes read through the wrapper, the parent stands 10 bytes
    /// further too.
    /// </summary>
    public override long Position
    {
        get => parent.Position;
        set => parent.Position = value;
    }

    public override long Seek(long offset, SeekOrigin origin) => parent.Seek(offset, origin);

    public override void SetLength(long value) => parent.SetLength(value);

    public override void Flush() => parent.Flush();

    public override Task FlushAsync(CancellationToken cancel) => parent.FlushAsync(cancel);

    public override int ReadByte() => parent.ReadByte();

    public override int Read(byte[] buffer, int offset, int count) => parent.Read(buffer, offset, count);

    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancel) =>
        parent.ReadAsync(buffer, offset, count, cancel);

    /// <summary>
    /// Returns the parent's own IAsyncResult, which is why EndRead must hand it back to the same
    /// parent. BeginWrite and EndWrite pair up likewise.
    /// </summary>
    public override IAsyncResult BeginRead(
        byte[] buffer,
        int offset,
        int count,
        AsyncCallback? callback,
        object? state
    ) => parent.BeginRead(buffer, offset, count, callback, state);

    public override int EndRead(IAsyncResult asyncResult) => parent.EndRead(asyncResult);

    public override void WriteByte(byte value) => parent.WriteByte(value);

    public override void Write(byte[] buffer, int offset, int count) => parent.Write(buffer, offset, count);

    public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancel) =>
        parent.WriteAsync(buffer, offset, count, cancel);

    public override IAsyncResult BeginWrite(
        byte[] buffer,
        int offset,
        int count,
        AsyncCallback? callback,
        object? state
    ) => parent.BeginWrite(buffer, offset, count, callback, state);

    public override void EndWrite(IAsyncResult asyncResult) => parent.EndWrite(asyncResult);

    public override Task CopyToAsync(Stream destination, int bufferSize, CancellationToken cancel) =>
        parent.CopyToAsync(destination, bufferSize, cancel);

    /// <summary>
    /// Stream.Dispose ends in Close, so this empty body covers disposal as well. Nothing is flushed
    /// here: whoever needs the bytes passed on calls Flush. The wrapper goes on working afterwards.
    /// </summary>
    public override void Close() { }
}
