namespace HalvaneParks.LocalServices;

/// <summary>
/// A body read for its parse, which stops the parse once it has allocated more than it may: a few bytes of JSON, as a
/// key of a set, become an object of dozens, so a body is weighed by what reading it makes, not by its bytes. A parse
/// runs on one thread, and nothing else runs on it meanwhile.
/// </summary>
internal sealed class ParseAllowance(Stream body, long most) : Stream
{
    private readonly long _since = GC.GetAllocatedBytesForCurrentThread();

    /// <summary>Whether the parse allocated more than it may; whatever the parser then throws, this is why.</summary>
    public bool IsSpent { get; private set; }

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => body.Length;

    public override long Position
    {
        get => body.Position;
        set => throw new NotSupportedException();
    }

    /// <exception cref="InvalidDataException">The parse allocated more than it may.</exception>
    public void Check()
    {
        if (GC.GetAllocatedBytesForCurrentThread() - _since <= most)
            return;
        IsSpent = true;
        throw new InvalidDataException($"Parsing the body took more than the {most} bytes that one may.");
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        Check();
        return body.Read(buffer);
    }

    public override void Flush() { }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
            body.Dispose();
        base.Dispose(disposing);
    }
}
