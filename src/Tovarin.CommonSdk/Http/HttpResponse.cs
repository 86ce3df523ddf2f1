using Newtonsoft.Json;

namespace Tovarin.CommonSdk.Http;

/// <summary>An answer of any status, with the request that produced it.</summary>
public class HttpResponse : BaseHttpContent, IStatusResponse
{
    [JsonProperty("StatusCode")]
    public int StatusCode { get; internal set; }

    [JsonProperty("Request")]
    public HttpRequest? Request { get; internal set; }

    public override string ToString() =>
        $"{{StatusCode:{StatusCode},Headers:{LoggedHeaders()},Body:{LoggedBody(Body)}}}";

    public override void Dispose()
    {
        Request = null;
        base.Dispose();
    }
}
