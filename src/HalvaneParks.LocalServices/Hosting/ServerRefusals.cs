using System.Buffers;
using System.IO.Pipelines;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;

namespace HalvaneParks.LocalServices.Hosting;

/// <summary>
/// Gives the refusals that the server makes on its own the code that the services' refusals carry. A request whose head
/// the server cannot read (its framing, a header, its request line, its version), that is too large or that comes too
/// slowly is answered before any of the services' code runs, by a status alone; so is a path that nothing serves, or a
/// method that its path does not take, by the routing; and a body that breaks its framing as it is read.
/// </summary>
internal static class ServerRefusals
{
    private static readonly object Mark = new();

    /// <summary>The code of each status that the server answers a request with before the services see it.</summary>
    private static readonly Dictionary<int, string> OfTheHead = new()
    {
        [Status400BadRequest] = "MALFORMED_FRAMING",
        // A request target that is no path, as "x": none that a method may take here.
        [Status405MethodNotAllowed] = "METHOD_NOT_ALLOWED",
        [Status408RequestTimeout] = "UNREADABLE_HEAD",
        [Status414UriTooLong] = "HEAD_TOO_LARGE",
        [Status431RequestHeaderFieldsTooLarge] = "HEAD_TOO_LARGE",
        [Status505HttpVersionNotsupported] = "UNSUPPORTED_VERSION",
    };

    /// <summary>The code of each status that the routing answers with a status alone.</summary>
    private static readonly Dictionary<int, string> OfTheRouting = new()
    {
        [Status404NotFound] = "NOT_FOUND",
        [Status405MethodNotAllowed] = "METHOD_NOT_ALLOWED",
    };

    private const string StatusLineStart = "HTTP/1.1 ";
    private const string ErrorCode = CorvexNet.Requests.HeaderNames.ErrorCode;

    /// <summary>The connection's middleware, after TLS: the server writes its answers through it.</summary>
    public static Task WatchAsync(ConnectionContext connection, Func<Task> next)
    {
        var writer = new Answers(connection.Transport.Output);
        connection.Transport = new Duplex(connection.Transport.Input, writer);
        connection.Items[Mark] = writer;
        return next();
    }

    /// <summary>
    /// The first of the requests' middleware: from here until its answer is done the request is the services', and
    /// what the server writes outside of one is a refusal of its own. A refusal that the routing answers, or the reading
    /// of a body (its framing, its room, its pace), is given its code as the answer starts.
    /// </summary>
    public static async Task ServeAsync(HttpContext http, RequestDelegate next)
    {
        if (http.Features.Get<IConnectionItemsFeature>()?.Items.TryGetValue(Mark, out var found) == true)
        {
            var answers = (Answers)found!;
            answers.IsServing = true;
            http.Response.OnCompleted(() =>
            {
                answers.IsServing = false;
                return Task.CompletedTask;
            });
        }
        http.Response.OnStarting(() =>
        {
            if (
                !http.Response.Headers.ContainsKey(ErrorCode)
                && OfTheRouting.TryGetValue(http.Response.StatusCode, out var code)
            )
                http.Response.Headers[ErrorCode] = code;
            return Task.CompletedTask;
        });
        try
        {
            await next(http);
        }
        catch (BadHttpRequestException refused) when (!http.Response.HasStarted)
        {
            // As the services' commands refuse a body that they could not read; what is left of it is not waited for.
            Refuse(
                http.Response,
                refused.StatusCode,
                refused.StatusCode == Status503ServiceUnavailable ? "BUSY" : "UNREADABLE_BODY"
            );
            http.Response.Headers.Connection = "close";
        }
    }

    /// <summary>A refusal of a service that answers outside the gateway's commands, with its code.</summary>
    public static void Refuse(HttpResponse response, int status, string code)
    {
        response.StatusCode = status;
        response.Headers[ErrorCode] = code;
    }

    /// <summary>An answer that the server wrote on its own, with the code of its status where its head has none.</summary>
    internal static byte[] Coded(ReadOnlySpan<byte> answer)
    {
        // Latin-1 gives back every byte as it was.
        var text = Encoding.Latin1.GetString(answer);
        var lineEnd = text.IndexOf("\r\n", StringComparison.Ordinal);
        var head = text.IndexOf("\r\n\r\n", StringComparison.Ordinal) is var end and >= 0 ? text[..end] : text;
        if (
            lineEnd < StatusLineStart.Length + 3
            || !text.StartsWith(StatusLineStart, StringComparison.Ordinal)
            || !int.TryParse(text.AsSpan(StatusLineStart.Length, 3), out var status)
            || !OfTheHead.TryGetValue(status, out var code)
            || head.Contains($"\r\n{ErrorCode}:", StringComparison.OrdinalIgnoreCase)
        )
            return answer.ToArray();
        return Encoding.Latin1.GetBytes(text.Insert(lineEnd + 2, $"{ErrorCode}: {code}\r\n"));
    }

    /// <summary>
    /// The connection's answers: those of the services' requests go through as they are written; what the server
    /// writes between them, a refusal of a request that never reached them, is held until it is flushed, and goes with
    /// the code of its status.
    /// </summary>
    private sealed class Answers(PipeWriter inner) : PipeWriter
    {
        private volatile bool _isServing;

        /// <summary>What the server is writing outside of a request, until it flushes it; null while it writes none.</summary>
        private ArrayBufferWriter<byte>? _own;

        /// <summary>A request of the connection is the services', from its first middleware until its answer is done.</summary>
        public bool IsServing
        {
            get => _isServing;
            set => _isServing = value;
        }

        public override Memory<byte> GetMemory(int sizeHint = 0) =>
            Own() is { } own ? own.GetMemory(sizeHint) : inner.GetMemory(sizeHint);

        public override Span<byte> GetSpan(int sizeHint = 0) =>
            Own() is { } own ? own.GetSpan(sizeHint) : inner.GetSpan(sizeHint);

        public override void Advance(int bytes)
        {
            if (_own is { } own)
                own.Advance(bytes);
            else
                inner.Advance(bytes);
        }

        public override ValueTask<FlushResult> FlushAsync(CancellationToken cancellationToken = default)
        {
            PassOn();
            return inner.FlushAsync(cancellationToken);
        }

        public override void CancelPendingFlush() => inner.CancelPendingFlush();

        public override bool CanGetUnflushedBytes => inner.CanGetUnflushedBytes;

        public override long UnflushedBytes => inner.UnflushedBytes + (_own?.WrittenCount ?? 0);

        public override void Complete(Exception? exception = null)
        {
            PassOn();
            inner.Complete(exception);
        }

        public override async ValueTask CompleteAsync(Exception? exception = null)
        {
            PassOn();
            await inner.CompleteAsync(exception);
        }

        /// <summary>Where the server writes outside of a request: a buffer of its own, begun at its first byte.</summary>
        private ArrayBufferWriter<byte>? Own() => _own ?? (_isServing ? null : _own = new());

        private void PassOn()
        {
            if (_own is not { WrittenCount: > 0 } own)
            {
                _own = null;
                return;
            }
            _own = null;
            inner.Write(Coded(own.WrittenSpan));
        }
    }

    private sealed class Duplex(PipeReader input, PipeWriter output) : IDuplexPipe
    {
        public PipeReader Input => input;
        public PipeWriter Output => output;
    }
}
