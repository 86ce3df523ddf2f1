/*
 * Plays the game server for client tests and records what the client sends. The accept loop wraps
 * each connection in a Link, whose Run reads one frame at a time and passes it to Handle; that
 * counts a handshake or records a request, checks its hash and sends the answer. Tests steer the
 * answers through the shared Pacing, RawNextCallTimes, Unanswered and SilentHandshake, and look at
 * Requests and HashFailures afterwards. These collections are concurrent because links use them
 * while the test does. Push and SendRaw let a test send on a link unasked.
 */
using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Security.Cryptography;

namespace CorvexNet.Sockets.Tests;

/// <summary>
/// A game server on loopback: it answers the handshake, the login (with a salt), the pacing and the test's
/// commands, checks every request's hash by its own reckoning, and can push events.
/// </summary>
internal sealed class TestGameServer : IDisposable
{
    public const string Salt = "pepper";

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentQueue<Link> _links = new();
    private readonly CancellationTokenSource _stop = new();

    public TestGameServer()
    {
        _listener.Start();
        // The loop is not awaited; it catches the failure of an accept itself and ends with it.
        _ = AcceptLoop();
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    /// <summary>Every request received, in order, by every link.</summary>
    public ConcurrentQueue<Arrival> Requests { get; } = new();

    /// <summary>
    /// Names of commands whose "h" differed from ExpectedHash. Such requests are still answered, so
    /// a test has to check that this is empty.
    /// </summary>
    public ConcurrentQueue<string> HashFailures { get; } = new();

    /// <summary>The pause that each command's answer announces; the rate limiter's answer lists them too.</summary>
    public ConcurrentDictionary<string, TimeSpan> Pacing { get; } = new();

    /// <summary>Next call times sent as they stand, whatever they mean.</summary>
    public ConcurrentDictionary<string, long> RawNextCallTimes { get; } = new();

    /// <summary>Commands that get no answer.</summary>
    public ConcurrentDictionary<string, bool> Unanswered { get; } = new();

    /// <summary>When set, the handshake gets no reply.</summary>
    public bool SilentHandshake { get; set; }

    /// <summary>
    /// Raised by link tasks and read by the test's thread, hence the interlocked increment and the
    /// volatile read.
    /// </summary>
    private int _handshakes;

    /// <summary>How many handshake packets have come in, answered or not.</summary>
    public int Handshakes => Volatile.Read(ref _handshakes);

    /// <summary>
    /// The link accepted last, or null before the first. Links stay in the queue after they end, so
    /// this can be a closed one.
    /// </summary>
    public Link? Current => _links.LastOrDefault();

    public int Links => _links.Count;

    public IEnumerable<Arrival> Of(string command) => Requests.Where(arrival => arrival.Command == command);

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        foreach (var link in _links)
            link.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            Socket socket;
            try
            {
                socket = await _listener.AcceptSocketAsync(_stop.Token);
            }
            catch (Exception)
            {
                return;
            }
            var link = new Link(this, socket);
            // Queued before it runs, so Current already gives this link when its first packet is
            // handled.
            _links.Enqueue(link);
            _ = link.Run();
        }
    }

    public sealed record Arrival(string Command, GameServerMap Parameters, TimeSpan At);

    /// <summary>One client's connection.</summary>
    public sealed class Link(TestGameServer server, Socket socket) : IDisposable
    {
        /// <summary>
        /// Shared by all links, so arrival times from different connections can be compared.
        /// </summary>
        private static readonly Stopwatch Clock = Stopwatch.StartNew();
        /// <summary>
        /// Answers from the read loop and pushes from a test can overlap; one writer at a time
        /// keeps their frames from mixing.
        /// </summary>
        private readonly SemaphoreSlim _writing = new(1, 1);
        /// <summary>
        /// Null until this connection's login is answered. A null value adds nothing to the hashed
        /// text.
        /// </summary>
        private string? _salt;

        public Task Ended => _ended.Task;

        /// <summary>
        /// Continuations run asynchronously, so a test awaiting Ended does not carry on inside
        /// Run's finally block.
        /// </summary>
        private readonly TaskCompletionSource _ended = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public static TimeSpan Now => Clock.Elapsed;

        public Task Push(string command) => Send(command, new GameServerMap());

        /// <summary>Bytes as they stand, framed or not; <paramref name="end"/> then ends the stream.</summary>
        public async Task SendRaw(byte[] bytes, bool end = false)
        {
            await socket.SendAsync(bytes);
            if (end)
                socket.Shutdown(SocketShutdown.Send);
        }

        public async Task Run()
        {
            try
            {
                // A null root means that the stream ended between two frames. An end within a
                // frame throws from Receive; both complete Ended.
                while (await ReadFrame() is { } root)
                    await Handle(root);
            }
            catch (Exception)
            {
                // The client went, or the test closed it.
            }
            finally
            {
                _ended.TrySetResult();
            }
        }

        public void Dispose() => socket.Dispose();

        private async Task<GameServerMap?> ReadFrame()
        {
            var header = new byte[1];
            if (await socket.ReceiveAsync(header) == 0)
                return null;
            // Bit 0x08 of the header selects the width of the length: 0x88 has it, so 88 00 00 00
            // 18 announces a body of 24 bytes, while 0x80 would be followed by two length bytes.
            var big = (header[0] & 0x08) != 0;
            var lengthBytes = await Receive(big ? 4 : 2);
            var length = big
                ? BinaryPrimitives.ReadInt32BigEndian(lengthBytes)
                : BinaryPrimitives.ReadUInt16BigEndian(lengthBytes);
            using var body = new MemoryStream(await Receive(length));
            using var reader = new SfcReader(body);
            return (GameServerMap)SfcSerializer.DeserializeValue(reader)!;
        }

        private async Task<byte[]> Receive(int count)
        {
            var bytes = new byte[count];
            for (var done = 0; done < count; )
            {
                // A receive may return fewer bytes than asked for, so it is repeated until the
                // count is reached.
                var read = await socket.ReceiveAsync(bytes.AsMemory(done));
                if (read == 0)
                    throw new EndOfStreamException();
                done += read;
            }
            return bytes;
        }

        private async Task Handle(GameServerMap root)
        {
            var payload = (GameServerMap)root["p"]!;
            // Action 0 is the handshake. It is counted before the reply, so a silent handshake
            // shows up in Handshakes too.
            if ((short)root["a"]! == 0)
            {
                Interlocked.Increment(ref server._handshakes);
                if (!server.SilentHandshake)
                    await Send("SFS.handshake", new GameServerMap());
                return;
            }
            var command = (string)payload["c"]!;
            var parameters = (GameServerMap)payload["p"]!;
            server.Requests.Enqueue(new Arrival(command, parameters, Now));
            // The hash has to be checked before Answer runs: answering t.login stores the salt,
            // yet the login request itself was hashed without one.
            if (ExpectedHash(command, parameters) != (string?)parameters["h"])
                server.HashFailures.Enqueue(command);
            if (!server.Unanswered.ContainsKey(command))
                await Send(command, Answer(command, parameters));
        }

        private GameServerMap Answer(string command, GameServerMap request)
        {
            var pause = server.Pacing.GetValueOrDefault(command);
            // For "nt" a raw value wins over a pause, and 0 is sent when neither is set. A pause
            // of 2 seconds becomes the network clock's time plus 2,000 milliseconds.
            var answer = new GameServerMap
            {
                ["nt"] =
                    server.RawNextCallTimes.TryGetValue(command, out var raw) ? raw
                    : pause > TimeSpan.Zero ? NextCallTime(pause)
                    : 0L,
                ["ok"] = true,
                ["re"] = "",
                ["s"] = request["s"],
                ["uu"] = "",
            };
            switch (command)
            {
                case "t.login":
                    answer["salt"] = Salt;
                    _salt = Salt;
                    break;
                case "t.echo":
                    answer["x"] = request["x"];
                    break;
                case "c.r":
                    // Lists every paced command with a next call time of 0; the pause itself is
                    // announced only in that command's own answer.
                    answer["l"] = server
                        .Pacing.Select(pacing => (object?)new GameServerMap { ["k"] = pacing.Key, ["nt"] = 0L })
                        .ToList();
                    break;
            }
            return answer;
        }

        private static long NextCallTime(TimeSpan pause) => (NetworkClock.UtcNow + pause).ToUnixTimeMilliseconds();

        private async Task Send(string command, GameServerMap payload)
        {
            var packet = new GameServerMap
            {
                ["a"] = (short)13,
                ["c"] = (byte)1,
                ["p"] = new GameServerMap { ["c"] = command, ["p"] = payload },
            };
            using var body = new MemoryStream();
            SfcSerializer.Serialize(body, packet, enumToLower: true);
            // One header byte, four length bytes, then the body: 24 bytes of body make a frame of
            // 29. The header 0x88 carries the wide-length bit, so four bytes are right for short
            // bodies too.
            var frame = new byte[5 + body.Length];
            frame[0] = 0x88;
            BinaryPrimitives.WriteInt32BigEndian(frame.AsSpan(1), (int)body.Length);
            body.ToArray().CopyTo(frame, 5);
            await _writing.WaitAsync();
            try
            {
                await socket.SendAsync(frame);
            }
            finally
            {
                // Released even when the send fails; otherwise later senders on this link would
                // wait forever.
                _writing.Release();
            }
        }

        /// <summary>The digest of the values in key order: the command, the shared secret, the salt and the parameters but "h".</summary>
        private string ExpectedHash(string command, GameServerMap parameters)
        {
            // Ordinal order places the fixed entries among the parameters. For t.echo after login
            // with s = 5 and x = "hi", the keys run command, s, salt, secret, x, and the text is
            // "t.echo5pepperparkshi".
            var entries = new SortedDictionary<string, object?>(StringComparer.Ordinal)
            {
                ["command"] = command,
                ["secret"] = GameClient.Secret,
                ["salt"] = _salt,
            };
            // "h" is the digest being checked and cannot be part of its own input; names starting
            // with an underscore are left out here and in nested maps.
            foreach (var (key, value) in parameters)
                if (key != "h" && !key.StartsWith('_'))
                    entries[key] = value;
            var text = new StringBuilder();
            foreach (var value in entries.Values)
                Append(text, value);
            return Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text.ToString())));
        }

        /// <summary>
        /// Writes values only, without keys or separators. Maps are flattened in ordinal key order
        /// and lists in their own order, so a map with b = [1, true] and a = 2.5 gives "2.51true".
        /// </summary>
        private static void Append(StringBuilder text, object? value)
        {
            switch (value)
            {
                case null:
                    break;
                // Written out because a bool would otherwise be appended as "True" or "False".
                case bool flag:
                    text.Append(flag ? "true" : "false");
                    break;
                case GameServerMap map:
                    foreach (
                        var entry in map.Where(entry => !entry.Key.StartsWith('_'))
                            .OrderBy(entry => entry.Key, StringComparer.Ordinal)
                    )
                        Append(text, entry.Value);
                    break;
                // A string does not match here, since its elements are chars and variance does not
                // cover value types; it reaches the default case whole.
                case IEnumerable<object?> list:
                    foreach (var element in list)
                        Append(text, element);
                    break;
                case IFormattable number:
                    // The invariant culture keeps the decimal point the same on every machine,
                    // which the digest depends on.
                    text.Append(number.ToString(null, System.Globalization.CultureInfo.InvariantCulture));
                    break;
                default:
                    text.Append(value);
                    break;
            }
        }
    }
}
