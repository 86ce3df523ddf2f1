/*
 * Posts batches over real HTTP to the backend that a Rig runs, then looks into that backend's
 * AnalyticsCollector to see what was kept. Batch builds a body with the SDK's own boxer, and Post
 * sends it and returns only the status. The tests cover repeated events, undecodable bytes, media
 * types, the switch that forces a failure, and numbers that JSON lacks.
 */
using System.Net;
using System.Net.Http.Headers;
using HalvaneParks.LocalServices.Collector;
using tov.analytics.@event;
using Tovarin.AnalyticsSdk;

namespace HalvaneParks.LocalServices.Tests;

public sealed class CollectorEndpointTests : IDisposable
{
    private readonly Rig _rig = new();
    /// <summary>
    /// Requests go straight to the local backend, whatever proxy the environment sets.
    /// </summary>
    private readonly HttpClient _client = new(new HttpClientHandler { UseProxy = false });

    /// <summary>
    /// Comes from the running backend, so it is the instance that answers the posts.
    /// </summary>
    private AnalyticsCollector Collector => _rig.Backend.Get<AnalyticsCollector>();

    public void Dispose()
    {
        _client.Dispose();
        _rig.Dispose();
    }

    [Fact]
    public void A_batch_posted_twice_is_kept_once_by_its_event_uuids()
    {
        // Built once and posted twice, so both posts carry the same event UUIDs; a second call to
        // Batch with a new record would carry others.
        var batch = Batch(new GameCustom(UUID.Create(), new Game("parks", Market.Google), 1, UUID.Create(), "opened"));

        Assert.Equal(HttpStatusCode.OK, Post(batch));
        Assert.Equal(HttpStatusCode.OK, Post(batch, pink: true));

        Assert.Single(Collector.Events);
        // Both deliveries are recorded with their mode, although the event itself is kept once.
        Assert.Equal(["", "pink"], Collector.Batches.Select(received => received.CollectorMode));
        Assert.Contains("\"eventName\":\"opened\"", Assert.Single(Collector.Lines));
    }

    [Fact]
    public void Bytes_that_do_not_decode_are_refused_and_the_fail_switch_answers_for_later()
    {
        Assert.Equal(HttpStatusCode.BadRequest, Post([0x02, 0xD2]));
        // A count of two billion messages.
        Assert.Equal(HttpStatusCode.BadRequest, Post([0x80, 0xFF, 0xFF, 0xFF, 0x0F]));
        Assert.Equal(HttpStatusCode.UnsupportedMediaType, Post([0x00], contentType: "application/octet-stream"));
        // From here a batch that would be taken is answered with 503, and the last assertion shows
        // that it is not kept either.
        Collector.FailWith = 503;
        Assert.Equal(HttpStatusCode.ServiceUnavailable, Post(Batch()));

        Assert.Empty(Collector.Batches);
    }

    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "")]
    [InlineData(false, "; charset=binary")]
    [InlineData(true, "; v=1")]
    public void A_batch_is_taken_whatever_the_case_of_its_media_type_and_with_parameters(bool upper, string parameters)
    {
        var type = upper ? AnalyticsWebService.ContentType.ToUpperInvariant() : AnalyticsWebService.ContentType;

        Assert.Equal(HttpStatusCode.OK, Post(Batch(), contentType: type + parameters));
        Assert.Single(Collector.Batches);
    }

    [Fact]
    public void An_event_whose_number_json_cannot_hold_is_kept_with_the_number_by_name()
    {
        var record = (TestEvent)RecordFiller.Fill(typeof(TestEvent));
        // JSON has no number for NaN, so the collector must write it as the string "NaN" rather
        // than fail the whole batch.
        record.testDouble = double.NaN;

        Assert.Equal(HttpStatusCode.OK, Post(Batch(record)));

        Assert.Contains("\"testDouble\":\"NaN\"", Assert.Single(Collector.Lines));
    }

    private static byte[] Batch(params Avro.Specific.ISpecificRecord[] events)
    {
        var boxer = new AvroMessageBoxer(new VersionInfo("3.11.0", "Tamsik"), false);
        foreach (var record in events)
            boxer.Add(AvroSchemaIdMap.Get(record.GetType()), Helpers.Serialize(record));
        return boxer.CreateAvroMessageBox().AvroBytes;
    }

    private HttpStatusCode Post(byte[] body, bool pink = false, string? contentType = null)
    {
        using var request = new HttpRequestMessage(
            System.Net.Http.HttpMethod.Post,
            new Uri(_rig.Backend.Address, "v1/messages")
        )
        {
            Content = new ByteArrayContent(body),
        };
        // ByteArrayContent sets no content type itself. Parse also accepts parameters, such as ";
        // v=1" after the type.
        request.Content!.Headers.ContentType = MediaTypeHeaderValue.Parse(
            contentType ?? AnalyticsWebService.ContentType
        );
        // Without this header the collector records the mode as an empty string.
        if (pink)
            request.Headers.Add(AnalyticsWebService.CollectorHeader, "pink");
        return _client.Send(request).StatusCode;
    }
}
