using Newtonsoft.Json;

namespace Tovarin.CommonSdk.Http;

/// <summary>A request with a byte body; made by <see cref="HttpRequestBuilder"/>.</summary>
public class HttpRequest : BaseHttpContent
{
    [JsonProperty("Method")]
    public HttpRequestMethod Method { get; internal set; }

    [JsonProperty("Uri")]
    public Uri Uri { get; internal set; } = null!;

    /// <summary>Milliseconds; none means that the global time-out applies.</summary>
    [JsonProperty("Timeout")]
    public int? Timeout { get; internal set; }

    /// <summary>For log lines only: credentials are masked and binary bodies give their length.</summary>
    public override string ToString() =>
        $"{{Method:{Method},Uri:{Uri},Timeout:{Timeout},Headers:{LoggedHeaders()},Body:{LoggedBody(Body)}}}";
}
