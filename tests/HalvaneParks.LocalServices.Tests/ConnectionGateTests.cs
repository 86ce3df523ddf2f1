using System.IO.Pipelines;
using System.Security.Cryptography;
using HalvaneParks.LocalServices.Hosting;
using Microsoft.AspNetCore.Connections;

namespace HalvaneParks.LocalServices.Tests;

/// <summary>
/// The gate of a port, met by connections in a known order on a clock that the test moves: how long a connection that
/// has sent nothing keeps its place, whatever another program opens after it.
/// </summary>
public sealed class ConnectionGateTests
{
    private const int Most = 8;

    private static readonly int Silent = ConnectionGate.PlacesOf(Most).Silent;

    private readonly byte[] _key = RandomNumberGenerator.GetBytes(32);
    private readonly StoppedClock _clock = new();
    private readonly ConnectionGate _gate;

    public ConnectionGateTests() => _gate = new(Most, _key, TimeSpan.FromMinutes(5), _clock);

    /// <summary>
    /// The game's connection is accepted before its greeting is read, and another program then opens as many silent
    /// connections as it can: until it has had the time to be heard it makes way for none of them, up to as many again as
    /// the port holds, and its greeting, read late, lets it in.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(Most)]
    public async Task A_connection_that_has_yet_to_be_heard_makes_way_for_no_newcomer(int beyondThePlaces)
    {
        var game = Arrive();
        var flood = Enumerable.Range(0, Silent + beyondThePlaces - 2).Select(_ => Arrive()).ToList();
        _clock.Move(ConnectionGate.Hearing - TimeSpan.FromMilliseconds(1));
        flood.Add(Arrive());

        Assert.DoesNotContain(flood.Prepend(game), connection => connection.IsAborted);
        await game.SendAsync(ConnectionGate.GreetingOf(_key));
        await game.Let.WaitAsync(TimeSpan.FromSeconds(30));
    }

    /// <summary>
    /// A program that only holds connections cannot keep others out: once the longest waiting has had the time to be
    /// heard it makes way for a newcomer, and beyond as many again as the port holds it makes way at once.
    /// </summary>
    [Theory]
    [InlineData(0, Most, false, 0)]
    [InlineData(0, Most + 1, true, 0)]
    [InlineData(0, Most + 2, true, 1)]
    [InlineData(4, 1, false, 0)]
    [InlineData(5, 1, true, 0)]
    [InlineData(5, 2, true, 1)]
    public void The_longest_waiting_makes_way_once_it_had_the_time_to_be_heard_or_beyond_the_bound(
        int secondsLater,
        int beyondThePlaces,
        bool makesWay,
        int othersMakingWay
    )
    {
        var longest = Arrive();
        var others = Enumerable.Range(0, Silent - 1).Select(_ => Arrive()).ToList();
        _clock.Move(TimeSpan.FromSeconds(secondsLater));
        others.AddRange(Enumerable.Range(0, beyondThePlaces).Select(_ => Arrive()));

        Assert.Equal(makesWay, longest.IsAborted);
        Assert.Equal(othersMakingWay, others.Count(connection => connection.IsAborted));
    }

    /// <summary>
    /// Connections of another program that spoke without sending a whole request hold every place of those that speak:
    /// each newcomer that speaks takes the place of the one heard first of those left, and the others keep theirs.
    /// </summary>
    [Fact]
    public async Task A_newcomer_that_speaks_takes_the_place_of_the_one_heard_first()
    {
        var holding = new List<Accepted>();
        for (var i = 0; i < ConnectionGate.PlacesOf(Most).Speaking; i++)
            holding.Add(await SpeakAsync());

        var newcomers = new[] { await SpeakAsync(), await SpeakAsync() };

        Assert.Equal(
            holding.Select((_, i) => i < newcomers.Length),
            holding.Select(connection => connection.IsAborted)
        );
        Assert.DoesNotContain(newcomers, connection => connection.IsAborted);
    }

    /// <summary>A connection that sends the start of a request's head, once the gate has let it through.</summary>
    private async Task<Accepted> SpeakAsync()
    {
        var connection = Arrive();
        await connection.SendAsync("GET / HTTP/1.1\r\n"u8.ToArray());
        await connection.Let.WaitAsync(TimeSpan.FromSeconds(30));
        return connection;
    }

    /// <summary>Opens a connection that has sent nothing; the gate's work until it waits to be heard is done on return.</summary>
    private Accepted Arrive()
    {
        var connection = new Accepted();
        _ = _gate.PassAsync(connection, connection.LetIn);
        return connection;
    }

    private sealed class Accepted : DefaultConnectionContext
    {
        private readonly Pipe _coming = new();
        private readonly TaskCompletionSource _let = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly TaskCompletionSource _closed = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public Accepted()
            : base(Guid.NewGuid().ToString(), new Duplex(), new Duplex()) =>
            Transport = new Duplex(_coming.Reader, new Pipe().Writer);

        public bool IsAborted { get; private set; }

        /// <summary>Done once the gate let it through.</summary>
        public Task Let => _let.Task;

        /// <returns>Done once it is closed, as the server's work on a connection is.</returns>
        public Task LetIn()
        {
            _let.TrySetResult();
            return _closed.Task;
        }

        public async Task SendAsync(byte[] bytes) => await _coming.Writer.WriteAsync(bytes);

        public override void Abort(ConnectionAbortedException abortReason)
        {
            IsAborted = true;
            _closed.TrySetResult();
            base.Abort(abortReason);
        }
    }

    private sealed class Duplex(PipeReader input, PipeWriter output) : IDuplexPipe
    {
        public Duplex()
            : this(new Pipe().Reader, new Pipe().Writer) { }

        public PipeReader Input => input;
        public PipeWriter Output => output;
    }

    /// <summary>A clock that stands still until the test moves it on.</summary>
    private sealed class StoppedClock : TimeProvider
    {
        private long _ticks;

        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => _ticks;

        public void Move(TimeSpan by) => _ticks += by.Ticks;
    }
}
