using System.Net.Http.Headers;
using Tovarin.AnalyticsSdk;

namespace HalvaneParks.LocalServices;

/// <summary>
/// The publisher's event collector. Any 4xx makes the SDK drop a batch for good, so 400 answers only bytes that
/// cannot be decoded; each event of an accepted batch is kept once, by its UUID, as delivery is at least once. The latest
/// events and batches are kept, within bounds.
/// </summary>
public sealed class AnalyticsCollector(RequestBodies bodies) : IEndpointFamily
{
    private const int EventsKept = 10_000;
    private const int BatchesKept = 1000;
    private const long BytesKept = 32 << 20;

    private readonly Lock _lock = new();
    private readonly Window<CollectedEvent> _events = new(EventsKept, BytesKept);
    private readonly Window<CollectedBatch> _batches = new(BatchesKept, BytesKept);
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);

    /// <summary>The latest events, oldest first, without repeats.</summary>
    public IReadOnlyList<CollectedEvent> Events => _events.Entries;

    /// <summary>The latest batches accepted, oldest first, repeats included.</summary>
    public IReadOnlyList<CollectedBatch> Batches => _batches.Entries;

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
            http.Response.StatusCode = Status415UnsupportedMediaType;
            return;
        }
        using var body = await bodies.ReadAsync(http);
        try
        {
            Keep(body.Bytes, http.Request.Headers[AnalyticsWebService.CollectorHeader].ToString());
        }
        catch (InvalidDataException error)
        {
            http.Response.StatusCode = Status400BadRequest;
            await http.Response.WriteAsync(error.Message);
        }
    }

    /// <summary>Media types compare without regard to case, and may carry parameters.</summary>
    private static bool IsBatch(string? contentType) =>
        MediaTypeHeaderValue.TryParse(contentType, out var type)
        && string.Equals(type.MediaType, AnalyticsWebService.ContentType, StringComparison.OrdinalIgnoreCase);

    private void Keep(byte[] body, string collectorMode)
    {
        var (box, events) = BatchDecoder.Decode(body);
        lock (_lock)
        {
            // A repeat is known for as long as the event it repeats is kept.
            foreach (var collected in events)
                if (collected.EventUuid is not { } uuid || _seen.Add(uuid))
                    _events.Add(collected, Bytes(collected), Forget);
            // Counted last, so that whoever sees the batch also sees its events.
            _batches.Add(new CollectedBatch(box, events.Count, collectorMode), body.Length);
        }
    }

    /// <summary>The record and its JSON text, each about as large as the other.</summary>
    private static long Bytes(CollectedEvent collected) => 4L * collected.Json.Length;

    private void Forget(CollectedEvent dropped)
    {
        if (dropped.EventUuid is { } uuid)
            _seen.Remove(uuid);
    }
}
