using System.Buffers;
using System.IO.Pipelines;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;

namespace HalvaneParks.LocalServices.Hosting;

/// <summary>
/// Lets connections into one port of the services, which any program on this computer may reach. The game whose process
/// runs the services sends a key that only it was handed before anything else on each of its connections, and those are let
/// in whatever other programs hold. The others share the rest of the places. Those that have sent nothing yet cost little,
/// and wait to be heard in many places of their own, the longest waiting making way for a newcomer, as a program that only
/// means to hold connections sends nothing; but none makes way before it has had the time to be heard, however busy the
/// computer, as the game's greeting may come, or be read, after hundreds of another program's connections. Those that
/// speak share fewer places, and one that has not sent a whole request's head, before its first request (its TLS
/// handshake included) or after an answer, keeps its place only while places are free: the longest waiting makes way for
/// a newcomer that speaks, so that a client that sends its request is served. Only when every place is held by a request under way is a newcomer that speaks closed at once.
/// </summary>
internal sealed class ConnectionGate
{
    /// <summary>Neither a request nor a TLS handshake begins with it.</summary>
    private const byte GreetingMark = 0;

    private static readonly object OwnMark = new();
    private static readonly object PlaceMark = new();

    /// <summary>The most places of other programs' connections that speak, whatever the descriptors allow.</summary>
    private const int MostSpeaking = 500;

    /// <summary>
    /// How long a connection that has sent nothing keeps its place whatever comes after it: a client on this computer has
    /// sent its first bytes, and the server read them, well within it even on a computer busy with other work.
    /// </summary>
    internal static readonly TimeSpan Hearing = TimeSpan.FromSeconds(5);

    private readonly byte[] _greeting;
    private readonly TimeSpan _silence;
    private readonly int _mostOwn;

    /// <summary>The places in which connections that have sent nothing wait to be heard.</summary>
    private readonly int _mostSilent;

    /// <summary>
    /// How many that have sent nothing may wait before the longest waiting makes way although it has yet to be heard:
    /// their places and as many again as the port holds, so that a program that holds every place, and opens another
    /// connection for each one closed, cannot make one that came after it give way before it has had the time to speak.
    /// </summary>
    private readonly int _mostUnheard;

    /// <summary>The places of other programs' connections that have spoken.</summary>
    private readonly int _mostOthers;

    private readonly TimeProvider _clock;

    private readonly Lock _lock = new();

    /// <summary>Those that have sent nothing yet, the longest waiting first.</summary>
    private readonly LinkedList<Silent> _silent = [];

    /// <summary>Others' connections that spoke and have no request under way, the longest waiting first.</summary>
    private readonly LinkedList<Place> _waiting = [];

    private int _own;
    private int _others;

    /// <param name="most">The connections that the port holds at once, of every kind.</param>
    /// <param name="silence">How long a connection may wait before it sends anything.</param>
    /// <param name="clock">Measures how long the silent ones have waited.</param>
    public ConnectionGate(int most, ReadOnlySpan<byte> key, TimeSpan silence, TimeProvider clock)
    {
        _greeting = GreetingOf(key);
        _silence = silence;
        _clock = clock;
        (_mostOwn, _mostOthers, _mostSilent) = PlacesOf(most);
        _mostUnheard = _mostSilent + most;
    }

    /// <summary>How the places of a port are shared.</summary>
    /// <param name="most">The connections that the port holds at once, of every kind.</param>
    internal static (int Own, int Speaking, int Silent) PlacesOf(int most)
    {
        var own = Math.Clamp(most / 8, 2, 16);
        var speaking = Math.Min(MostSpeaking, (most - own) / 2);
        return (own, speaking, most - own - speaking);
    }

    /// <summary>What the game sends first on each connection to the port.</summary>
    public static byte[] GreetingOf(ReadOnlySpan<byte> key) => [GreetingMark, .. key];

    /// <summary>Whether the request came on a connection that the game whose process runs the services opened.</summary>
    public static bool IsOwn(HttpContext http) =>
        http.Features.Get<IConnectionItemsFeature>()?.Items.ContainsKey(OwnMark) ?? false;

    /// <summary>
    /// The request's middleware, from its whole head to its answer: a connection that another program opened holds its
    /// place for good only while a request of its is under way.
    /// </summary>
    public static async Task ServeAsync(HttpContext http, RequestDelegate next)
    {
        var place =
            http.Features.Get<IConnectionItemsFeature>()?.Items.TryGetValue(PlaceMark, out var held) == true
                ? (Place?)held
                : null;
        place?.Gate.Serve(place);
        try
        {
            await next(http);
        }
        finally
        {
            place?.Gate.Wait(place);
        }
    }

    /// <summary>The connection's middleware: what comes after it runs only for the connections let in.</summary>
    public async Task PassAsync(ConnectionContext connection, Func<Task> next)
    {
        var heard = await HearAsync(connection);
        if (heard == Heard.Own)
        {
            if (Interlocked.Increment(ref _own) > _mostOwn)
            {
                Interlocked.Decrement(ref _own);
                return;
            }
            connection.Items[OwnMark] = true;
            try
            {
                await next();
            }
            finally
            {
                Interlocked.Decrement(ref _own);
            }
            return;
        }
        if (heard == Heard.Nothing || Enter(connection) is not { } place)
            return;
        connection.Items[PlaceMark] = place;
        try
        {
            await next();
        }
        finally
        {
            Leave(place);
        }
    }

    /// <returns>The connection's place among those that spoke; none where every place holds a request under way.</returns>
    private Place? Enter(ConnectionContext connection)
    {
        lock (_lock)
        {
            if (_others >= _mostOthers)
            {
                if (_waiting.First is not { } longest)
                    return null;
                LeaveHeld(longest.Value);
                longest.Value.Connection.Abort(
                    new ConnectionAbortedException("Another connection spoke while it had no request under way.")
                );
            }
            _others++;
            var place = new Place(this, connection);
            place.Waiting = _waiting.AddLast(place);
            return place;
        }
    }

    /// <summary>Gives the place back, once, whether its connection closed or made way.</summary>
    private void Leave(Place place)
    {
        lock (_lock)
            LeaveHeld(place);
    }

    /// <summary>As <see cref="Leave"/>, under the lock.</summary>
    private void LeaveHeld(Place place)
    {
        if (place.HasLeft)
            return;
        place.HasLeft = true;
        _others--;
        if (place.Waiting is { List: not null } waiting)
            _waiting.Remove(waiting);
        place.Waiting = null;
    }

    private void Serve(Place place)
    {
        lock (_lock)
        {
            if (place.Waiting is { List: not null } waiting)
                _waiting.Remove(waiting);
            place.Waiting = null;
        }
    }

    /// <summary>Its answer is written: it waits for its next request at the end of the line.</summary>
    private void Wait(Place place)
    {
        lock (_lock)
            if (!place.HasLeft && place.Waiting is null)
                place.Waiting = _waiting.AddLast(place);
    }

    /// <summary>Waits for the first bytes, among the silent ones, and takes the greeting off them if they are one.</summary>
    /// <remarks>
    /// Whatever came with the connection is heard at once: a program that opens connections as fast as it can sends
    /// many more while the server gets round to one, and makes it give way if it has to wait.
    /// </remarks>
    private async Task<Heard> HearAsync(ConnectionContext connection)
    {
        var input = connection.Transport.Input;
        if (input.TryRead(out var came) && Classify(input, came) is { } heard)
            return heard;
        LinkedListNode<Silent> waiting;
        lock (_lock)
        {
            waiting = _silent.AddLast(new Silent(connection, _clock.GetTimestamp()));
            var longest = _silent.First!;
            if (
                _silent.Count > _mostUnheard
                || (_silent.Count > _mostSilent && _clock.GetElapsedTime(longest.Value.Since) >= Hearing)
            )
            {
                _silent.Remove(longest);
                longest.Value.Connection.Abort(
                    new ConnectionAbortedException("Another connection came while it sent nothing.")
                );
            }
        }
        using var silence = CancellationTokenSource.CreateLinkedTokenSource(connection.ConnectionClosed);
        silence.CancelAfter(_silence);
        try
        {
            while (true)
                if (Classify(input, await input.ReadAsync(silence.Token)) is { } later)
                    return later;
        }
        catch (Exception failure) when (failure is OperationCanceledException or IOException)
        {
            return Heard.Nothing;
        }
        finally
        {
            lock (_lock)
                if (waiting.List is not null)
                    _silent.Remove(waiting);
        }
    }

    /// <returns>Null while a greeting is still coming.</returns>
    private Heard? Classify(PipeReader input, ReadResult read)
    {
        var bytes = read.Buffer;
        if (bytes.IsEmpty)
        {
            input.AdvanceTo(bytes.Start);
            return read.IsCompleted ? Heard.Nothing : null;
        }
        if (bytes.FirstSpan[0] != GreetingMark)
        {
            // Left for the server to read.
            input.AdvanceTo(bytes.Start);
            return Heard.Other;
        }
        if (bytes.Length >= _greeting.Length)
        {
            var greeting = bytes.Slice(0, _greeting.Length);
            var isGenuine = CryptographicOperations.FixedTimeEquals(greeting.ToArray(), _greeting);
            input.AdvanceTo(greeting.End);
            return isGenuine ? Heard.Own : Heard.Nothing;
        }
        input.AdvanceTo(bytes.Start, bytes.End);
        return read.IsCompleted ? Heard.Nothing : null;
    }

    /// <summary>A connection that has sent nothing yet, and when it came.</summary>
    private sealed record Silent(ConnectionContext Connection, long Since);

    /// <summary>The place of a connection of another program that spoke.</summary>
    private sealed class Place(ConnectionGate gate, ConnectionContext connection)
    {
        public ConnectionGate Gate => gate;
        public ConnectionContext Connection => connection;

        /// <summary>Its node among those waiting, while no request of its is under way.</summary>
        public LinkedListNode<Place>? Waiting { get; set; }

        public bool HasLeft { get; set; }
    }

    private enum Heard
    {
        /// <summary>It closed, said nothing in time, was made to give way, or sent a greeting that is not the game's.</summary>
        Nothing,
        Own,
        Other,
    }
}
