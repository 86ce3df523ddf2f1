using HalvaneParks.LocalServices.Content;
using HalvaneParks.LocalServices.Hosting;

namespace HalvaneParks.LocalServices;

/// <summary>Whose room a body takes as it comes, by what the request must carry for its body to be read.</summary>
public enum BodyRoom
{
    /// <summary>A gateway command behind a token that the gateway issued.</summary>
    Command,

    /// <summary>What comes before any token: a login, the routing manifest, the SDK's settings. Each body is small.</summary>
    Open,

    /// <summary>The collector's batches of events, which carry no token.</summary>
    Collector,
}

/// <summary>
/// Reads whole bodies of requests, which the bodies being read hold together within budgets: one for the game's own
/// connections, and for every other program's one for the commands behind a token, one for what comes before a token
/// and one for the collector, so that no other program keeps the game's bodies waiting, and none without a token takes
/// the room of those with one. A body takes room for what has come of it, as it comes, never for what it says it will
/// send, and waits for it at most the grace; the server closes a connection whose body then comes more slowly than the
/// bounds allow.
/// </summary>
public sealed class RequestBodies(ServiceBounds bounds, ServiceContent content)
{
    private readonly BodyBudget _own = new(bounds.BodyBytes);
    private readonly BodyBudget _commands = new(bounds.BodyBytes);
    private readonly BodyBudget _open = new(bounds.OpenBodyBytes);
    private readonly BodyBudget _collector = new(bounds.CollectorBodyBytes);

    /// <summary>The most that one body of the room may hold.</summary>
    public long MostOf(BodyRoom room) =>
        room == BodyRoom.Open ? Math.Min(bounds.OpenBodyBytes, content.Settings.MaxBodyBytes)
        : room == BodyRoom.Collector ? Math.Min(bounds.CollectorBodyBytes, content.Settings.MaxBodyBytes)
        : content.Settings.MaxBodyBytes;

    /// <returns>The body, whose room is given back when it is disposed.</returns>
    /// <exception cref="BadHttpRequestException">
    /// The body is too large, comes too slowly, found no room in time or is framed wrongly; its status says which.
    /// </exception>
    internal async Task<Body> ReadAsync(HttpContext http, BodyRoom room)
    {
        var most = MostOf(room);
        if (http.Request.ContentLength > most)
            throw new BadHttpRequestException("The body is too large.", Status413PayloadTooLarge);
        var budget = ConnectionGate.IsOwn(http) ? _own : BudgetOf(room);
        var body = new Body();
        try
        {
            var reader = http.Request.BodyReader;
            while (true)
            {
                var read = await reader.ReadAsync(http.RequestAborted);
                var came = read.Buffer;
                if (body.Length + came.Length > most)
                    throw new BadHttpRequestException("The body is too large.", Status413PayloadTooLarge);
                // What waits for room stays in the connection's buffer, which holds at most what the server reads ahead.
                foreach (var piece in came)
                    await body.AppendAsync(
                        piece,
                        http.Request.ContentLength,
                        bytes => budget.TakeAsync(body, bytes, bounds.Grace, http.RequestAborted)
                    );
                reader.AdvanceTo(came.End);
                if (read.IsCompleted)
                    return body;
            }
        }
        catch (IOException failure) when (failure is not BadHttpRequestException)
        {
            body.Dispose();
            // The server fails the read of a chunk size that it cannot count rather than refuse it, and a client whose
            // connection failed hears no answer either way.
            throw new BadHttpRequestException("The body's framing cannot be read.", Status400BadRequest, failure);
        }
        catch
        {
            body.Dispose();
            throw;
        }
    }

    private BodyBudget BudgetOf(BodyRoom room) =>
        room switch
        {
            BodyRoom.Open => _open,
            BodyRoom.Collector => _collector,
            _ => _commands,
        };
}

/// <summary>
/// The room of bodies that take it as they come. Bodies that each hold part of it and wait for more could wait for one
/// another until the grace has passed: one that would wait while every other body that holds room waits too gives up at
/// once, so that the others go on.
/// </summary>
internal sealed class BodyBudget(long whole)
{
    private readonly ByteBudget _bytes = new(whole);
    private readonly Lock _lock = new();

    /// <summary>The bodies that hold room, and those of them that wait for more.</summary>
    private int _holding;

    private int _stalled;

    /// <returns>The room, which the body gives back as it is disposed.</returns>
    /// <exception cref="BadHttpRequestException">No room came within the grace, or none can come while it waits: 503.</exception>
    public async Task<IDisposable> TakeAsync(Body body, int bytes, TimeSpan grace, CancellationToken aborted)
    {
        var isFirst = body.Budget is null;
        lock (_lock)
        {
            if (_bytes.TryTake(bytes) is { } taken)
                return Held(body, taken, isFirst);
            if (!isFirst && _stalled + 1 >= _holding)
                throw Busy();
            if (!isFirst)
                _stalled++;
        }
        using var patience = CancellationTokenSource.CreateLinkedTokenSource(aborted);
        patience.CancelAfter(grace);
        try
        {
            var taken = await _bytes.TakeAsync(bytes, patience.Token);
            lock (_lock)
                return Held(body, taken, isFirst);
        }
        catch (OperationCanceledException) when (!aborted.IsCancellationRequested)
        {
            throw Busy();
        }
        finally
        {
            if (!isFirst)
                lock (_lock)
                    _stalled--;
        }
    }

    /// <summary>A body that held room has given it all back.</summary>
    public void Release()
    {
        lock (_lock)
            _holding--;
    }

    private IDisposable Held(Body body, IDisposable taken, bool isFirst)
    {
        if (isFirst)
        {
            _holding++;
            body.Budget = this;
        }
        return taken;
    }

    private static BadHttpRequestException Busy() =>
        new("The bodies being read hold all their room.", Status503ServiceUnavailable);
}

/// <summary>A body that has been read, in the pieces in which it came, and the room that it holds until it is disposed.</summary>
internal sealed class Body : IDisposable
{
    private readonly Pieces _pieces = new();
    private readonly List<IDisposable> _room = [];

    public long Length => _pieces.Length;

    /// <summary>Where it holds room, once it holds some.</summary>
    public BodyBudget? Budget { get; set; }

    /// <summary>Reads the body from its start, without a copy of it.</summary>
    public Stream Open() => _pieces.Open();

    /// <param name="declared">The length that the body says it has, if it says one.</param>
    /// <param name="takeRoom">Takes room for a piece of so many bytes before it is made.</param>
    /// <remarks>A piece is made as bytes come to fill it, and holds a body whose length is known to that length.</remarks>
    public async Task AppendAsync(ReadOnlyMemory<byte> bytes, long? declared, Func<int, Task<IDisposable>> takeRoom)
    {
        while (!bytes.IsEmpty)
        {
            if (_pieces.IsFilled)
            {
                var left = declared - Length;
                var capacity = left is > 0 and < Pieces.Whole ? (int)left : Pieces.Whole;
                _room.Add(await takeRoom(capacity));
                _pieces.Add(capacity);
            }
            bytes = bytes[_pieces.Fill(bytes.Span)..];
        }
    }

    public void Dispose()
    {
        _pieces.Dispose();
        _room.ForEach(room => room.Dispose());
        _room.Clear();
        Budget?.Release();
        Budget = null;
    }
}
