using System.Buffers;
using System.IO.Pipelines;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;

namespace HalvaneParks.LocalServices;

/// <summary>
/// Lets connections into one port of the services, which any program on this computer may reach. The game whose process
/// runs the services sends a key that only it was handed before anything else on each of its connections, and those are let
/// in whatever other programs hold. The others share the rest of the places. Those that have sent nothing yet wait in the
/// places that are free, and a few more, to be heard, the longest waiting making way for a newcomer, as a program that only
/// means to hold connections sends nothing; one that speaks when the places are taken is closed at once.
/// </summary>
internal sealed class ConnectionGate
{
    /// <summary>Neither a request nor a TLS handshake begins with it.</summary>
    private const byte GreetingMark = 0;

    private static readonly object OwnMark = new();

    private readonly byte[] _greeting;
    private readonly TimeSpan _silence;
    private readonly int _mostOwn;

    /// <summary>The places beyond the others' in which connections that have sent nothing may still wait to be heard.</summary>
    private readonly int _mostSilent;

    private readonly int _mostOthers;
    private readonly Lock _lock = new();

    /// <summary>Those that have sent nothing yet, the longest waiting first.</summary>
    private readonly LinkedList<ConnectionContext> _silent = [];
    private int _own;
    private int _others;

    /// <param name="most">The connections that the port holds at once, of every kind.</param>
    /// <param name="silence">How long a connection may wait before it sends anything.</param>
    public ConnectionGate(int most, ReadOnlySpan<byte> key, TimeSpan silence)
    {
        _greeting = GreetingOf(key);
        _silence = silence;
        _mostOwn = _mostSilent = Math.Clamp(most / 8, 2, 16);
        _mostOthers = most - _mostOwn - _mostSilent;
    }

    /// <summary>What the game sends first on each connection to the port.</summary>
    public static byte[] GreetingOf(ReadOnlySpan<byte> key) => [GreetingMark, .. key];

    /// <summary>Whether the request came on a connection that the game whose process runs the services opened.</summary>
    public static bool IsOwn(HttpContext http) =>
        http.Features.Get<IConnectionItemsFeature>()?.Items.ContainsKey(OwnMark) ?? false;

    /// <summary>The connection's middleware: what comes after it runs only for the connections let in.</summary>
    public async Task PassAsync(ConnectionContext connection, Func<Task> next)
    {
        var heard = await HearAsync(connection);
        if (heard == Heard.Own && TryEnter(ref _own, _mostOwn))
            connection.Items[OwnMark] = true;
        else if (heard == Heard.Nothing || !TryEnter(ref _others, _mostOthers))
            return;
        try
        {
            await next();
        }
        finally
        {
            Interlocked.Decrement(ref connection.Items.ContainsKey(OwnMark) ? ref _own : ref _others);
        }
    }

    private static bool TryEnter(ref int count, int most)
    {
        if (Interlocked.Increment(ref count) <= most)
            return true;
        Interlocked.Decrement(ref count);
        return false;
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
        LinkedListNode<ConnectionContext> waiting;
        lock (_lock)
        {
            waiting = _silent.AddLast(connection);
            if (_silent.Count + Volatile.Read(ref _others) > _mostOthers + _mostSilent)
            {
                var longest = _silent.First!;
                _silent.Remove(longest);
                longest.Value.Abort(new ConnectionAbortedException("Another connection came while it sent nothing."));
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

    private enum Heard
    {
        /// <summary>It closed, said nothing in time, was made to give way, or sent a greeting that is not the game's.</summary>
        Nothing,
        Own,
        Other,
    }
}
