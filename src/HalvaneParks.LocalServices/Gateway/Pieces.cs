using System.Buffers;

namespace HalvaneParks.LocalServices;

/// <summary>
/// Bytes kept in pieces of at most 64 KiB, none of which is large enough for the heap of large objects, whose every
/// allocation brings a whole collection nearer. A whole piece comes from the shared pool and goes back to it when they
/// are disposed, so that the large bodies and answers of other programs, one after another, churn no memory of the
/// game's process; a smaller one is made to its size, so that many small ones hold no more than their bytes.
/// </summary>
internal sealed class Pieces : IDisposable
{
    public const int Whole = 64 << 10;

    private readonly List<ArraySegment<byte>> _pieces = [];

    /// <summary>What is left to fill of the latest piece.</summary>
    private int _free;

    public long Length { get; private set; }

    /// <summary>Whether the latest piece is filled, or there is none: more bytes need <see cref="Add"/> first.</summary>
    public bool IsFilled => _free == 0;

    /// <summary>Adds a piece to fill.</summary>
    /// <param name="capacity">At most <see cref="Whole"/>.</param>
    public void Add(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(capacity, Whole);
        var bytes = capacity == Whole ? ArrayPool<byte>.Shared.Rent(Whole) : new byte[capacity];
        _pieces.Add(new(bytes, 0, capacity));
        _free = capacity;
    }

    /// <summary>Fills what is left of the latest piece.</summary>
    /// <returns>How many of the bytes it took.</returns>
    public int Fill(ReadOnlySpan<byte> bytes)
    {
        var taken = Math.Min(_free, bytes.Length);
        var latest = _pieces[^1];
        bytes[..taken].CopyTo(latest.AsSpan(latest.Count - _free));
        (_free, Length) = (_free - taken, Length + taken);
        return taken;
    }

    /// <summary>Reads the bytes from their start, without a copy of them.</summary>
    public Stream Open() => new Reading(_pieces, Length);

    /// <summary>Writes the bytes, piece by piece.</summary>
    public async Task WriteToAsync(Stream stream, CancellationToken cancellationToken)
    {
        var left = Length;
        foreach (var piece in _pieces)
        {
            var count = (int)Math.Min(piece.Count, left);
            await stream.WriteAsync(piece.AsMemory(0, count), cancellationToken);
            left -= count;
        }
    }

    public void Dispose()
    {
        foreach (var piece in _pieces)
            if (piece.Count == Whole)
                ArrayPool<byte>.Shared.Return(piece.Array!);
        _pieces.Clear();
        (_free, Length) = (0, 0);
    }

    /// <summary>The pieces read in order, as one stream that may be sought.</summary>
    private sealed class Reading(List<ArraySegment<byte>> pieces, long length) : Stream
    {
        private long _position;
        private int _piece;
        private int _inPiece;

        public override bool CanRead => true;
        public override bool CanSeek => true;
        public override bool CanWrite => false;
        public override long Length => length;

        public override long Position
        {
            get => _position;
            set => Seek(value, SeekOrigin.Begin);
        }

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            var total = 0;
            while (buffer.Length > 0 && _position < length)
            {
                var left = pieces[_piece]
                    .AsSpan(_inPiece, (int)Math.Min(pieces[_piece].Count - _inPiece, length - _position));
                var taken = Math.Min(left.Length, buffer.Length);
                left[..taken].CopyTo(buffer);
                buffer = buffer[taken..];
                (total, _inPiece, _position) = (total + taken, _inPiece + taken, _position + taken);
                if (_inPiece == pieces[_piece].Count)
                    (_piece, _inPiece) = (_piece + 1, 0);
            }
            return total;
        }

        public override int ReadByte()
        {
            Span<byte> one = stackalloc byte[1];
            return Read(one) == 1 ? one[0] : -1;
        }

        public override long Seek(long offset, SeekOrigin origin)
        {
            var target = origin switch
            {
                SeekOrigin.Current => _position + offset,
                SeekOrigin.End => length + offset,
                _ => offset,
            };
            if (target < 0 || target > length)
                throw new ArgumentOutOfRangeException(nameof(offset));
            (_position, _piece, _inPiece) = (0, 0, 0);
            while (_piece < pieces.Count && target - _position >= pieces[_piece].Count)
                (_position, _piece) = (_position + pieces[_piece].Count, _piece + 1);
            _inPiece = (int)(target - _position);
            _position = target;
            return target;
        }

        public override void Flush() { }

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}

/// <summary>
/// An answer as it is made, in UTF-8, into <see cref="Pieces"/>: each twice the last up to a whole one, so that a small
/// answer holds about its bytes and a large one no large object.
/// </summary>
internal sealed class AnswerBytes : Stream
{
    private const int First = 256;

    public Pieces Pieces { get; } = new();

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => Pieces.Length;

    public override long Position
    {
        get => Pieces.Length;
        set => throw new NotSupportedException();
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        while (!buffer.IsEmpty)
        {
            if (Pieces.IsFilled)
                Pieces.Add((int)Math.Clamp(Pieces.Length, First, Pieces.Whole));
            buffer = buffer[Pieces.Fill(buffer)..];
        }
    }

    public override void Flush() { }

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
            Pieces.Dispose();
        base.Dispose(disposing);
    }
}
