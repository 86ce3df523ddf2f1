namespace HalvaneParks.LocalServices;

/// <summary>
/// Refuses the framing of a request that a strict reader would refuse, and that the server would otherwise read in a
/// way of its own: a length that is anything but digits, as "+5", and any transfer coding but "chunked" alone, as
/// "identity, chunked". Another reader in between, or the client, could take the request's end elsewhere, and the bytes
/// after it for a request of someone else.
/// </summary>
internal static class Framing
{
    public static Task RefuseUnclearAsync(HttpContext http, RequestDelegate next)
    {
        if (IsClear(http.Request.Headers))
            return next(http);
        http.Response.StatusCode = Status400BadRequest;
        http.Response.Headers[CorvexNet.Framework.HeaderNames.ErrorCode] = "MALFORMED_FRAMING";
        // Where its body ends is not known, so nothing after it is read.
        http.Response.Headers.Connection = "close";
        return Task.CompletedTask;
    }

    internal static bool IsClear(IHeaderDictionary headers) =>
        headers["Content-Length"].All(length => length is { Length: > 0 } && length.All(char.IsAsciiDigit))
        && headers["Transfer-Encoding"] is var codings
        && (
            codings.Count == 0
            || codings is [{ } coding] && coding.Trim().Equals("chunked", StringComparison.OrdinalIgnoreCase)
        );
}
