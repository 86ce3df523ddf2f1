using Newtonsoft.Json;

namespace Tovarin.CommonSdk.Http;

public sealed partial class CachedHttpService
{
    /// <summary>A stored answer with its validators; the members are those of the entry files.</summary>
    public sealed class HttpCacheEntry(string? etag, HttpResponse response, long expiration, string? lastModified)
    {
        [JsonProperty("ETag")]
        public string? ETag { get; set; } = etag;

        [JsonProperty("Response")]
        public HttpResponse Response { get; set; } = response;

        /// <summary>Epoch milliseconds until which the entry is fresh; -1 when the answer had no max-age.</summary>
        [JsonProperty("Expiration")]
        public long Expiration { get; set; } = expiration;

        [JsonProperty("LastModified")]
        public string? LastModified { get; set; } = lastModified;

        [JsonIgnore]
        public bool IsEmpty => Expiration < 0 && LastModified is null && ETag is null;

        public static HttpCacheEntry From(HttpCacheEntry entry) =>
            new(entry.ETag, entry.Response, entry.Expiration, entry.LastModified);

        public override string ToString() =>
            $"{{ETag:{ETag},Expiration:{Expiration},LastModified:{LastModified},Response:{Response}}}";
    }
}
