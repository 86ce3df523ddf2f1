using Newtonsoft.Json;

namespace Tovarin.CommonSdk.Http;

/// <summary>A request with a typed body, which the JSON service encodes.</summary>
public class HttpRequest<T> : BaseHttpContent<T>
{
    [JsonProperty("Method")]
    public HttpRequestMethod Method { get; internal set; }

    [JsonProperty("Uri")]
    public Uri Uri { get; internal set; } = null!;

    [JsonProperty("Timeout")]
    public int? Timeout { get; internal set; }

    public override string ToString() =>
        $"{{Method:{Method},Uri:{Uri},Timeout:{Timeout},Headers:{LoggedHeaders()},Body:{BodyAsString()}}}";
}
