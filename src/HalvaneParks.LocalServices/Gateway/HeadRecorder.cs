using System.Buffers;
using System.IO.Pipelines;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;

namespace HalvaneParks.LocalServices;

/// <summary>
/// Keeps the latest bytes that the server has read of a connection, so that a request's head can be seen as it came:
/// the server keeps no header's text where it reads a number from it, as a length.
/// </summary>
internal sealed class HeadRecorder : PipeReader
{
    /// <summary>More than the longest head that the server takes: its request line and its headers.</summary>
    private const int Kept = 48 << 10;

    private static readonly object Mark = new();
    private static readonly byte[] HeadEnd = "\r\n\r\n"u8.ToArray();
    private static readonly byte[] LineEnd = " HTTP/1.1\r\n"u8.ToArray();

    private readonly PipeReader _inner;

    /// <summary>Grows as bytes come, so that a connection that sends little holds little.</summary>
    private byte[] _kept = [];
    private readonly Lock _lock = new();
    private int _start;
    private int _length;
    private ReadOnlySequence<byte> _latest;

    private HeadRecorder(PipeReader inner) => _inner = inner;

    /// <summary>The connection's middleware, after TLS: the server reads the connection through it.</summary>
    public static Task RecordAsync(ConnectionContext connection, Func<Task> next)
    {
        var recorder = new HeadRecorder(connection.Transport.Input);
        connection.Transport = new Duplex(recorder, connection.Transport.Output);
        connection.Items[Mark] = recorder;
        return next();
    }

    /// <summary>The head of the request that the server has just read, as it came; none where it cannot be told.</summary>
    /// <remarks>What is kept is then let go, so that it next holds this request's body and the next request's head.</remarks>
    public static byte[]? HeadOf(HttpContext http)
    {
        if (http.Features.Get<IConnectionItemsFeature>()?.Items.TryGetValue(Mark, out var found) != true)
            return null;
        var recorder = (HeadRecorder)found!;
        byte[] kept;
        lock (recorder._lock)
        {
            kept = recorder.Linear();
            (recorder._start, recorder._length) = (0, 0);
        }
        // The head ends with an empty line, and begins with the last request line before it.
        var end = kept.AsSpan().LastIndexOf(HeadEnd);
        if (end < 0)
            return null;
        var line = kept.AsSpan(0, end + 2).LastIndexOf(LineEnd);
        if (line < 0)
            return null;
        var start = kept.AsSpan(0, line).LastIndexOf("\r\n"u8) is var before and >= 0 ? before + 2 : 0;
        return kept[start..(end + 4)];
    }

    public override bool TryRead(out ReadResult result)
    {
        var read = _inner.TryRead(out result);
        if (read)
            _latest = result.Buffer;
        return read;
    }

    public override async ValueTask<ReadResult> ReadAsync(CancellationToken cancellationToken = default)
    {
        var result = await _inner.ReadAsync(cancellationToken);
        _latest = result.Buffer;
        return result;
    }

    public override void AdvanceTo(SequencePosition consumed) => AdvanceTo(consumed, consumed);

    public override void AdvanceTo(SequencePosition consumed, SequencePosition examined)
    {
        Keep(_latest.Slice(0, consumed));
        _latest = default;
        _inner.AdvanceTo(consumed, examined);
    }

    public override void CancelPendingRead() => _inner.CancelPendingRead();

    public override void Complete(Exception? exception = null) => _inner.Complete(exception);

    /// <summary>Keeps the latest of what was read, the oldest giving way.</summary>
    private void Keep(ReadOnlySequence<byte> consumed)
    {
        if (consumed.Length > Kept)
            consumed = consumed.Slice(consumed.Length - Kept);
        lock (_lock)
            foreach (var piece in consumed)
            {
                var bytes = piece.Span;
                if (_length + bytes.Length > _kept.Length && _kept.Length < Kept)
                {
                    var grown = new byte[Math.Min(Kept, Math.Max(2 * _kept.Length, _length + bytes.Length))];
                    Linear().CopyTo(grown, 0);
                    (_kept, _start) = (grown, 0);
                }
                while (bytes.Length > 0)
                {
                    var at = (_start + _length) % _kept.Length;
                    var taken = Math.Min(bytes.Length, _kept.Length - at);
                    bytes[..taken].CopyTo(_kept.AsSpan(at));
                    bytes = bytes[taken..];
                    var dropped = Math.Max(0, _length + taken - _kept.Length);
                    (_start, _length) = ((_start + dropped) % _kept.Length, _length + taken - dropped);
                }
            }
    }

    /// <summary>What is kept, oldest first.</summary>
    private byte[] Linear()
    {
        var linear = new byte[_length];
        for (var copied = 0; copied < _length; )
        {
            var at = (_start + copied) % _kept.Length;
            var taken = Math.Min(_length - copied, _kept.Length - at);
            _kept.AsSpan(at, taken).CopyTo(linear.AsSpan(copied));
            copied += taken;
        }
        return linear;
    }

    private sealed class Duplex(PipeReader input, PipeWriter output) : IDuplexPipe
    {
        public PipeReader Input => input;
        public PipeWriter Output => output;
    }
}
