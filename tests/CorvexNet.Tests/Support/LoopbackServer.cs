/*
 * Accepts connections in a background loop and serves each one separately: read one request,
 * record it unless it is a ping, ask Answer for the reply, write it and close. Two sockets share
 * the port, one that only reserves it for the object's lifetime and one that listens between Start
 * and Stop. Tests read Requests and replace Answer while server threads use them, which is why the
 * requests are kept in a concurrent queue.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace CorvexNet.Tests;

/// <summary>A small HTTP server on a loopback port, which it keeps while it is stopped.</summary>
internal sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port. This socket never listens; it only holds the
    /// number so that Url stays the same across Stop and Start.
    /// </summary>
    private readonly Socket _reservation = Bind(port: 0);
    private readonly ConcurrentQueue<Received> _requests = new();
    private Socket? _listener;

    public LoopbackServer() => Start();

    public string Url => $"http://127.0.0.1:{Port}";

    /// <summary>Everything but pings, in the order of arrival.</summary>
    public IReadOnlyList<Received> Requests => [.. _requests];
    /// <summary>
    /// Runs on a server thread after the request has been recorded. Returning an unfinished task
    /// holds the reply back.
    /// </summary>
    public Func<Received, Task<Reply>> Answer { get; set; } = _ => Task.FromResult(Reply.Kind);
    private int Port => ((IPEndPoint)_reservation.LocalEndPoint!).Port;

    public void Answers(params Reply[] inTurn)
    {
        // A request is queued before Answer runs, so the first one after this call sees a
        // difference of 1 and takes index 0. With two replies, a third request gets Min(3, 2) - 1
        // = 1, so the last reply repeats. At least one reply is needed.
        var before = _requests.Count;
        Answer = _ => Task.FromResult(inTurn[Math.Min(_requests.Count - before, inTurn.Length) - 1]);
    }

    public void Start()
    {
        // The loop gets its own reference, since a later Start replaces the field.
        var listener = _listener = Bind(Port);
        listener.Listen();
        Task.Run(() => Accept(listener));
    }

    /// <summary>
    /// Disposing the listener makes the pending accept throw, which ends the loop; connections
    /// already accepted carry on.
    /// </summary>
    public void Stop() => _listener?.Dispose();

    public void Dispose()
    {
        Stop();
        _reservation.Dispose();
    }

    private static Socket Bind(int port)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        // Elsewhere a port that is only bound may be shared without asking.
        if (System.OperatingSystem.IsWindows())
            socket.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.ReuseAddress, true);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, port));
        return socket;
    }

    private async Task Accept(Socket listener)
    {
        try
        {
            // Serve is not awaited, so a reply that is held back does not block other connections.
            while (true)
                _ = Serve(await listener.AcceptAsync());
        }
        catch (Exception stopped) when (stopped is SocketException or ObjectDisposedException) { }
    }

    private async Task Serve(Socket client)
    {
        await using var stream = new NetworkStream(client, ownsSocket: true);
        try
        {
            // Latin-1 maps one byte to one character, so Content-Length can be used as a character
            // count here and in the reply.
            var request = await Read(new StreamReader(stream, Encoding.Latin1));
            var isPing = request.Line == "GET /public/gateway/ping";
            if (!isPing)
                _requests.Enqueue(request);
            var reply = isPing ? new Reply(200) : await Answer(request);
            string[] head =
            [
                $"HTTP/1.1 {reply.Status} X",
                "Connection: close",
                $"Content-Length: {reply.Body.Length}",
                .. reply.Headers,
            ];
            await stream.WriteAsync(Encoding.Latin1.GetBytes($"{string.Join("\r\n", head)}\r\n\r\n{reply.Body}"));
        }
        catch (IOException)
        {
            // The client gave up.
        }
    }

    private static async Task<Received> Read(StreamReader reader)
    {
        // A connection closed without a request ends here; EndOfStreamException is an IOException,
        // which Serve swallows.
        var line = await reader.ReadLineAsync() ?? throw new EndOfStreamException();
        var headers = new Dictionary<string, string>();
        // The blank line after the headers splits into one piece and ends the loop, as does the
        // end of the stream. The limit of 2 keeps a later ": " inside the value.
        while ((await reader.ReadLineAsync())?.Split(": ", 2) is [var name, var value])
            headers[name] = value;
        var body = new char[int.Parse(headers.GetValueOrDefault("Content-Length", "0"))];
        if (body.Length > 0)
            await reader.ReadBlockAsync(body);
        return new Received(line.Replace(" HTTP/1.1", ""), headers, new string(body));
    }

    public sealed record Received(string Line, Dictionary<string, string> Headers, string Body)
    {
        /// <summary>
        /// For "POST /a/read" this gives "read".
        /// </summary>
        public string Command => Line[(Line.LastIndexOf('/') + 1)..];
    }
}
