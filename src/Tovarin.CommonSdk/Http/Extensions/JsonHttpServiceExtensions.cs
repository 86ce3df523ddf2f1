/*
 * Adds typed JSON calls to an HTTP service. Each verb wraps the service's own call in a lambda and
 * hands it to Send, which prepares the headers, starts the request and hangs Deserialize on the
 * answer. Request bodies are bytes that the caller has already encoded; only the Accept header is
 * set here, so a Content-Type has to come in with the headers.
 */
using System.Text;
using Newtonsoft.Json;
using Tovarin.CommonSdk.Executor;
using Tovarin.CommonSdk.Logging;

namespace Tovarin.CommonSdk.Http.Extensions;

/// <summary>JSON requests over any HTTP service; a 2xx body is read into the typed response.</summary>
public static class JsonHttpServiceExtensions
{
    /// <summary>
    /// A static class cannot be a type argument, so the logger is asked for by Type.
    /// </summary>
    private static readonly Logger Log = LoggerManager.GetLogger(typeof(JsonHttpServiceExtensions));

    /// <summary>
    /// The lambda's json parameter is the prepared header copy, not JSON text.
    /// </summary>
    public static IFuture<HttpResponse<T>> Get<T>(
        this IHttpService service,
        Uri endpoint,
        IDictionary<string, string>? headers,
        int? timeout = null,
        JsonSerializerSettings? settings = null
    ) => Send<T>(headers, settings, json => service.Get(endpoint, json, timeout));

    public static IFuture<HttpResponse<T>> Delete<T>(
        this IHttpService service,
        Uri endpoint,
        IDictionary<string, string>? headers,
        int? timeout = null,
        JsonSerializerSettings? settings = null
    ) => Send<T>(headers, settings, json => service.Delete(endpoint, json, timeout));

    public static IFuture<HttpResponse<T>> Post<T>(
        this IHttpService service,
        Uri endpoint,
        IDictionary<string, string>? headers,
        byte[]? body,
        int? timeout = null,
        JsonSerializerSettings? settings = null
    ) => Send<T>(headers, settings, json => service.Post(endpoint, json, body, timeout));

    public static IFuture<HttpResponse<T>> Put<T>(
        this IHttpService service,
        Uri endpoint,
        IDictionary<string, string>? headers,
        byte[]? body,
        int? timeout = null,
        JsonSerializerSettings? settings = null
    ) => Send<T>(headers, settings, json => service.Put(endpoint, json, body, timeout));

    public static IFuture<HttpResponse<T>> Patch<T>(
        this IHttpService service,
        Uri endpoint,
        IDictionary<string, string>? headers,
        byte[]? body,
        int? timeout = null,
        JsonSerializerSettings? settings = null
    ) => Send<T>(headers, settings, json => service.Patch(endpoint, json, body, timeout));

    /// <summary>A copy of the headers that asks for JSON.</summary>
    public static Dictionary<string, string> SetHeaders(IDictionary<string, string>? headers)
    {
        // Working on a copy leaves the caller's dictionary unchanged; null starts an empty one.
        var copy = headers is null ? new Dictionary<string, string>() : new Dictionary<string, string>(headers);
        copy["Accept"] = "application/json";
        return copy;
    }

    /// <summary>A non-2xx answer keeps only its raw bytes; an unreadable 2xx body fails the future.</summary>
    public static HttpResponse<T> Deserialize<T>(HttpResponse response, JsonSerializerSettings? settings)
    {
        // From copies no context, so a handled mark set on the plain answer does not reach the
        // typed one.
        var builder = HttpResponseBuilder<T>.From(response);
        if (response.StatusCode is < 200 or > 299)
            return builder.Build();
        // GetString refuses null, so a missing body becomes an empty array. A 204 without a body
        // then gives a null Body for a class, but fails for an int, which cannot be null.
        var text = Encoding.UTF8.GetString(response.Body ?? []);
        Log.Debug(() => "Deserializing JSON: " + text);
        try
        {
            // The JSON literal null also ends as a null Body for a class, so callers have to
            // expect null on a 2xx answer.
            return builder.Body(JsonConvert.DeserializeObject<T>(text, settings)!).Build();
        }
        catch (Exception failure)
        {
            Log.Error(failure, () => "An error occurred deserializing JSON: " + text);
            // Rethrowing keeps the stack trace and lets the failure reach the future that Send
            // returned.
            throw;
        }
    }

    /// <summary>Every call goes out with the JSON headers, and comes back read.</summary>
    private static IFuture<HttpResponse<T>> Send<T>(
        IDictionary<string, string>? headers,
        JsonSerializerSettings? settings,
        Func<Dictionary<string, string>, IFuture<HttpResponse>> send
    ) => send(SetHeaders(headers)).Then(response => Deserialize<T>(response, settings));
}
