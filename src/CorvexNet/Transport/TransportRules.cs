using CorvexNet.Requests;

namespace CorvexNet.Transport;

/// <summary>The rules that both transports follow.</summary>
internal static class TransportRules
{
    public static string MethodName(this RawHttpRequest request) =>
        request.Method switch
        {
            HttpMethod.Get => "GET",
            HttpMethod.Put => "PUT",
            HttpMethod.Post => "POST",
            HttpMethod.Delete => "DELETE",
            _ => throw new NotSupportedException("Unsupported HTTP method."),
        };

    /// <summary>The request's headers, led by the user agent unless the request names its own.</summary>
    public static IEnumerable<KeyValuePair<string, string>> HeadersWith(
        this RawHttpRequest request,
        string userAgent
    ) =>
        request.Headers.ContainsKey(HeaderNames.UserAgent)
            ? request.Headers
            : request.Headers.Prepend(new(HeaderNames.UserAgent, userAgent));

    public static TimeoutException TimedOut(this RawHttpRequest request, TimeSpan timeout) =>
        new(Invariant($"Request \"{request.Url}\" timed out after {timeout.TotalSeconds:0.##} seconds."));
}
