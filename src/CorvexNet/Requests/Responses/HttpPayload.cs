using Newtonsoft.Json;

namespace CorvexNet.Framework.Experimental;

/// <summary>The envelope in which the first-generation backend answers. Its members are named as on the wire.</summary>
public sealed class HttpPayload<TResponse> : IHttpPayload, IResponse
{
    public HttpPayload() { }

    public HttpPayload(TResponse data) => this.data = data;

    public string? application { get; set; }
    public string? callUuid { get; set; }
    public TResponse? data { get; set; }
    public List<string>? error { get; set; }
    public string? host { get; set; }
    public string? links { get; set; }
    public string? sorventServer { get; set; }
    public string? time { get; set; }
    public string? uri { get; set; }
    public long nextCallTimeMillis { get; set; }

    [JsonIgnore]
    public object? DataObject => data;

    [JsonIgnore]
    public Type DataType => typeof(TResponse);

    /// <summary>The server always names the URI, so data without one came from the cache.</summary>
    [JsonIgnore]
    public bool IsCached => string.IsNullOrEmpty(uri) && data is not null;

    [JsonIgnore]
    public bool IsNullableData => DataType.IsDefined(typeof(NullablePayloadDataAttribute), inherit: true);
}
