using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace CorvexNet.WebServices;

/// <summary>When one command may next be called. Its members are named as on the wire.</summary>
public sealed class LimiterStateEntriesResponse
{
    public string uri { get; set; } = "";

    [JsonConverter(typeof(StringEnumConverter))]
    public HttpMethod requestMethod { get; set; }

    /// <summary>In Unix milliseconds.</summary>
    [JsonProperty("nextCallTimeMillis")]
    public long NextCallTime { get; set; }
}
