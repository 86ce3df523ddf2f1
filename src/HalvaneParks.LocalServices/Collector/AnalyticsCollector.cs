using System.Net.Http.Headers;
using HalvaneParks.LocalServices.Hosting;
using Tovarin.AnalyticsSdk;

namespace HalvaneParks.LocalServices.Collector;

/// <summary>
/// The publisher's event collector. Any 4xx makes the SDK drop a batch for good, so 400 answers only bytes that
/// cannot be decoded, and 413 a batch that is or decodes to more than one may hold; each event of an accepted batch is
/// kept once, by its UUID, as delivery is at least once. The latest events and batches are kept, within bounds: those
/// of the game in whose process the services run apart from those of any other program, which asks for no token and
/// holds no more than <see cref="ServiceBounds.CollectorBodyBytes"/> of bodies, one batch being decoded at a time to at
/// most <see cref="ServiceBounds.CollectorDecodedBytes"/>, and <see cref="ServiceBounds.CollectorKeptBytes"/> of what it
/// sent.
/// </summary>
public sealed class AnalyticsCollector(RequestBodies bodies, ServiceBounds bounds) : IEndpointFamily
{
    private const int EventsKept = 10_000;
    private const int BatchesKept = 1000;
    private const long OwnBytesKept = 32 << 20;
    private const long OwnBytesDecoded = 64 << 20;

    /// <summary>What a batch that is kept holds beside its events: its header, whose texts the SDK fills.</summary>
    private const long BatchBytes = 1 << 10;

    private readonly Lock _lock = new();
    private readonly Kept _own = new(OwnBytesKept, OwnBytesDecoded);
    private readonly Kept _others = new(bounds.CollectorKeptBytes, bounds.CollectorDecodedBytes);

    /// <summary>Other programs' batches are decoded one at a time, each within what one may hold.</summary>
    private readonly SemaphoreSlim _othersDecoding = new(1, 1);

    private long _arrivals;

    /// <summary>The latest events, oldest first, without repeats.</summary>
    public IReadOnlyList<CollectedEvent> Events
    {
        get
        {
            lock (_lock)
                return [.. Merged(_own.Events, _others.Events)];
        }
    }

    /// <summary>The latest batches accepted, oldest first, repeats included.</summary>
    public IReadOnlyList<CollectedBatch> Batches
    {
        get
        {
            lock (_lock)
                return [.. Merged(_own.Batches, _others.Batches)];
        }
    }

    /// <summary>The latest events as JSON lines, oldest first.</summary>
    public IEnumerable<string> Lines => Events.Select(collected => collected.Json);

    /// <summary>When set, every batch is answered with this status and nothing is kept: 503 asks for it later.</summary>
    public int? FailWith { get; set; }

    public void Map(Gateway gateway) => gateway.Routes.MapPost("/v1/messages", ReceiveAsync);

    private async Task ReceiveAsync(HttpContext http)
    {
        if (FailWith is { } status)
        {
            http.Response.StatusCode = status;
            return;
        }
        if (!IsBatch(http.Request.ContentType))
        {
            ServerRefusals.Refuse(http.Response, Status415UnsupportedMediaType, "UNSUPPORTED_TYPE");
            return;
        }
        var isOwn = ConnectionGate.IsOwn(http);
        using var body = await bodies.ReadAsync(http, BodyRoom.Collector);
        using var turn = isOwn ? null : await TurnAsync(http);
        try
        {
            Keep(body, http.Request.Headers[AnalyticsWebService.CollectorHeader].ToString(), isOwn);
        }
        catch (Exception error) when (error is InvalidDataException or BatchTooLargeException)
        {
            if (error is BatchTooLargeException)
                ServerRefusals.Refuse(http.Response, Status413PayloadTooLarge, "BODY_TOO_COSTLY");
            else
                ServerRefusals.Refuse(http.Response, Status400BadRequest, "MALFORMED_BODY");
            await http.Response.WriteAsync(error.Message);
        }
    }

    /// <exception cref="BadHttpRequestException">The others' batches took all the grace; 503 asks for it later.</exception>
    private async Task<IDisposable> TurnAsync(HttpContext http)
    {
        if (!await _othersDecoding.WaitAsync(bounds.Grace, http.RequestAborted))
            throw new BadHttpRequestException("Other batches are being decoded.", Status503ServiceUnavailable);
        return new Turn(_othersDecoding);
    }

    /// <summary>Media types compare without regard to case, and may carry parameters.</summary>
    private static bool IsBatch(string? contentType) =>
        MediaTypeHeaderValue.TryParse(contentType, out var type)
        && string.Equals(type.MediaType, AnalyticsWebService.ContentType, StringComparison.OrdinalIgnoreCase);

    private void Keep(Body body, string collectorMode, bool isOwn)
    {
        var kept = isOwn ? _own : _others;
        BatchDecoder.Decoded decoded;
        using (var bytes = body.Open())
            decoded = BatchDecoder.Decode(bytes, kept.MostDecoded);
        lock (_lock)
        {
            // A repeat is known for as long as the event it repeats is kept.
            foreach (var (collected, bytes) in decoded.Events)
                if (collected.EventUuid is not { } uuid || kept.Seen.Add(uuid))
                    kept.AddEvent(collected, bytes, ++_arrivals);
            // Counted last, so that whoever sees the batch also sees its events.
            kept.AddBatch(
                new CollectedBatch(decoded.Box, decoded.Events.Count, collectorMode),
                BatchBytes,
                ++_arrivals
            );
        }
    }

    private static IEnumerable<T> Merged<T>(
        IReadOnlyList<(T Entry, long Arrival)> one,
        IReadOnlyList<(T, long)> other
    ) => one.Concat(other).OrderBy(entry => entry.Item2).Select(entry => entry.Item1);

    /// <summary>What is kept of one kind of sender.</summary>
    /// <param name="mostBytes">What the events kept may hold, weighed as they were decoded.</param>
    /// <param name="mostDecoded">What one batch may make of its bytes as it is decoded.</param>
    private sealed class Kept(long mostBytes, long mostDecoded)
    {
        private readonly Window<(CollectedEvent Event, long Arrival)> _events = new(EventsKept, mostBytes);
        private readonly Window<(CollectedBatch Batch, long Arrival)> _batches = new(BatchesKept, mostBytes / 8);

        public long MostDecoded => mostDecoded;
        public HashSet<string> Seen { get; } = new(StringComparer.Ordinal);
        public IReadOnlyList<(CollectedEvent, long)> Events => _events.Entries;
        public IReadOnlyList<(CollectedBatch, long)> Batches => _batches.Entries;

        public void AddEvent(CollectedEvent collected, long bytes, long arrival) =>
            _events.Add((collected, arrival), bytes, Forget);

        public void AddBatch(CollectedBatch batch, long bytes, long arrival) => _batches.Add((batch, arrival), bytes);

        private void Forget((CollectedEvent Event, long) dropped)
        {
            if (dropped.Event.EventUuid is { } uuid)
                Seen.Remove(uuid);
        }
    }

    private sealed class Turn(SemaphoreSlim turns) : IDisposable
    {
        public void Dispose() => turns.Release();
    }
}
