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
        if (IsClear(http.Request.Headers) && IsClear(HeadRecorder.HeadOf(http)))
            return next(http);
        http.Response.StatusCode = Status400BadRequest;
        http.Response.Headers[CorvexNet.Framework.HeaderNames.ErrorCode] = "MALFORMED_FRAMING";
        // Where its body ends is not known, so nothing after it is read.
        http.Response.Headers.Connection = "close";
        return Task.CompletedTask;
    }

    /// <summary>The server keeps no text of a length, so its digits are read from the head as it came.</summary>
    internal static bool IsClear(byte[]? head)
    {
        if (head is null)
            return true;
        foreach (var line in Encoding.Latin1.GetString(head).Split("\r\n").Skip(1))
            if (
                line.Split(':', 2) is [var name, var value]
                && name.Equals("Content-Length", StringComparison.OrdinalIgnoreCase)
                && !(value.Trim(' ', '\t') is { Length: > 0 } length && length.All(char.IsAsciiDigit))
            )
                return false;
        return true;
    }

    internal static bool IsClear(IHeaderDictionary headers) =>
        headers["Content-Length"].All(length => length is { Length: > 0 } && length.All(char.IsAsciiDigit))
        && headers["Transfer-Encoding"] is var codings
        && (
            codings.Count == 0
            || codings is [{ } coding] && coding.Trim().Equals("chunked", StringComparison.OrdinalIgnoreCase)
        );
}
