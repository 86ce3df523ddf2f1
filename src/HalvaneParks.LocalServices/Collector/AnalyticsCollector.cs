using System.Collections.Concurrent;
using System.Net.Http.Headers;
using Tovarin.AnalyticsSdk;

namespace HalvaneParks.LocalServices;

/// <summary>
/// The publisher's event collector. Any 4xx makes the SDK drop a batch for good, so 400 answers only bytes that
/// cannot be decoded; every event of an accepted batch is kept once, by its UUID, as delivery is at least once.
/// </summary>
public sealed class AnalyticsCollector : IEndpointFamily
{
    private readonly ConcurrentQueue<CollectedEvent> _events = new();
    private readonly ConcurrentQueue<CollectedBatch> _batches = new();
    private readonly ConcurrentDictionary<string, bool> _seen = new(StringComparer.Ordinal);

    /// <summary>The events kept, oldest first, without repeats.</summary>
    public IReadOnlyCollection<CollectedEvent> Events => _events;

    /// <summary>Every batch accepted, repeats included.</summary>
    public IReadOnlyCollection<CollectedBatch> Batches => _batches;

    /// <summary>The events as JSON lines, oldest first.</summary>
    public IEnumerable<string> Lines => _events.Select(collected => collected.Json);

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
        using var body = new MemoryStream();
        await http.Request.Body.CopyToAsync(body);
        try
        {
            Keep(body.ToArray(), http.Request.Headers[AnalyticsWebService.CollectorHeader].ToString());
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
        foreach (var collected in events)
        {
            if (collected.EventUuid is not { } uuid || _seen.TryAdd(uuid, true))
            {
                _events.Enqueue(collected);
            }
        }
        // Counted last, so that whoever sees the batch also sees its events.
        _batches.Enqueue(new CollectedBatch(box, events.Count, collectorMode));
    }
}
