using tov.analytics.@event;
using Tovarin.CommonSdk.Executor;
using Tovarin.CommonSdk.Http;

namespace Tovarin.AnalyticsSdk;

/// <summary>Posts encoded batches to the collector.</summary>
public sealed class AnalyticsWebService
{
    public const string CollectorHeader = "X-Tovarin-Collector";

    private readonly IHttpService httpService;
    private readonly AnalyticsCollectorMode collectorMode;
    private readonly string contentTypeHeader;

    public AnalyticsWebService(IHttpService httpService, Uri endpointUri, AnalyticsCollectorMode collectorMode)
    {
        this.httpService = httpService;
        EndpointUri = endpointUri;
        this.collectorMode = collectorMode;
        contentTypeHeader = ContentType;
    }

    /// <summary>The content type of every batch: it names the batch record's schema id.</summary>
    public static string ContentType => "x-tovarin-avro/" + AvroSchemaIdMap.Get<MessageBox>();

    public Uri EndpointUri { get; }

    /// <summary>Sends the bytes as they are; the answer's body is never read.</summary>
    public IFuture<HttpResponse> Post(byte[] bytes)
    {
        var request = HttpRequestBuilder.Post(EndpointUri).Body(bytes).Header("Content-Type", contentTypeHeader);
        if (collectorMode == AnalyticsCollectorMode.Pink)
        {
            request.Header(CollectorHeader, "pink");
        }
        return httpService.Request(request.Build());
    }
}
