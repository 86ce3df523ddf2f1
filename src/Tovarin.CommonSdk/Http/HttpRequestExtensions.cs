namespace Tovarin.CommonSdk.Http;

public static class HttpRequestExtensions
{
    /// <summary>The request with the global headers under its own, and the global time-out unless it has one.</summary>
    public static HttpRequest WithGlobals(this HttpRequest request, IHttpGlobals globals)
    {
        if (globals.Headers.Count == 0 && request.Timeout is not null)
            return request;
        return new HttpRequestBuilder()
            .Method(request.Method)
            .Uri(request.Uri)
            .Body(request.Body)
            .Timeout(request.Timeout ?? globals.Timeout)
            .Headers(globals.Headers)
            .Headers(request.Headers)
            .Build();
    }

    /// <summary>A copy for storing, without the credentials that it carries.</summary>
    internal static HttpRequest WithoutCredentials(this HttpRequest request) =>
        HttpRequestBuilder.From(request).ClearHeaders().Headers(WithoutSecrets(request.Headers)).Build();

    internal static Dictionary<string, string> WithoutSecrets(IEnumerable<KeyValuePair<string, string>> headers) =>
        headers.Where(header => !HttpLogging.IsSecret(header.Key)).ToDictionary(StringComparer.OrdinalIgnoreCase);
}
