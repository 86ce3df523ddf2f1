using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tovarin.CommonSdk.Executor;
using Tovarin.CommonSdk.Extensions;
using Tovarin.CommonSdk.Http;
using Tovarin.CommonSdk.Logging;

namespace Tovarin.CommonSdk.Settings;

/// <summary>
/// POSTs the context to base/users/{deviceId}/roots/{serviceName}/token. A 200 gives the answer's contents, a 404 an
/// empty object; either is cached for the lifetime. Anything else fails and leaves the cache as it was.
/// </summary>
public sealed class ConfigSettingsUpdater(Uri baseAddress, IHttpService httpService) : ISettingsUpdater
{
    private static readonly Logger Log = LoggerManager.GetLogger<ConfigSettingsUpdater>();

    private readonly JsonHttpService _json = new(httpService, null);

    public IFuture<JObject> Load<T>(SettingsContext context, TimeSpan lifetime, string? serviceName)
    {
        var address = new UriBuilder(baseAddress)
            .AddPathParts("users", context.DeviceId, "roots", context.ServiceName, "token")
            .Uri;
        var request = HttpRequestBuilder<SettingsContext>.Post(address).Body(context).Build();
        var loaded = _json
            .Request<ConfigServiceResponse, SettingsContext>(request)
            .Then((Func<HttpResponse<ConfigServiceResponse>, JObject>)Contents!)
            .Catch<JObject>(failure =>
                Log.Warn(
                    failure,
                    "There was a problem accessing the config service for SDK settings: {0}",
                    failure.Message
                )
            );
        loaded.Then(contents =>
            ConfigSettingsCache.UpdateCache(serviceName ?? context.ServiceName, contents, lifetime)
        );
        return loaded;
    }

    /// <exception cref="HttpServiceException">The status is neither 200 nor 404.</exception>
    private static JObject? Contents(HttpResponse<ConfigServiceResponse> response) =>
        response.StatusCode switch
        {
            404 => [],
            // Contents that are missing remove the entry, so the next start asks again.
            200 => response.Body is null ? [] : response.Body.Contents!,
            _ => throw new HttpServiceException(
                "An error occurred handling the config load response: " + response.StatusCode
            ),
        };

    /// <summary>The answer of the settings service; only the contents are used.</summary>
    public sealed class ConfigServiceResponse
    {
        [JsonProperty("href")]
        public Uri? Href { get; set; }

        [JsonProperty("type")]
        public string? Type { get; set; }

        [JsonProperty("uri")]
        public Uri? Uri { get; set; }

        [JsonProperty("contents")]
        public JObject? Contents { get; set; }
    }
}
