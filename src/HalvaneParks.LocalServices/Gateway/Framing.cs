using System.Buffers;

namespace HalvaneParks.LocalServices;

/// <summary>
/// Refuses the framing of a request that a strict reader would refuse, and that the server would otherwise read in a
/// way of its own: a length that is anything but digits, as "+5", any transfer coding but "chunked" alone, as
/// "identity, chunked", a header's name that is no token, as "X(a)" or one with a control byte, and a method that
/// the standard does not name as it stands, as "post". Another reader in between, or the client, could take the
/// request's end elsewhere, and the bytes after it for a request of someone else.
/// </summary>
internal static class Framing
{
    /// <summary>The methods that the standard names, each told apart by its case, as "post" is none of them.</summary>
    private static readonly HashSet<string> Methods = new(
        ["GET", "HEAD", "POST", "PUT", "DELETE", "CONNECT", "OPTIONS", "TRACE", "PATCH"],
        StringComparer.Ordinal
    );

    /// <summary>What a header's name may hold besides letters and digits: the standard's token.</summary>
    private static readonly SearchValues<char> TokenCharacters = SearchValues.Create(
        "!#$%&'*+-.^_`|~0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz"
    );

    public static Task RefuseUnclearAsync(HttpContext http, RequestDelegate next)
    {
        var request = http.Request;
        var status =
            !Methods.Contains(request.Method) ? Status501NotImplemented
            : !request.Headers.Keys.All(IsToken) ? Status400BadRequest
            : IsClear(request.Headers) && IsClear(HeadRecorder.HeadOf(http)) ? 0
            : Status400BadRequest;
        if (status == 0)
            return next(http);
        http.Response.StatusCode = status;
        http.Response.Headers[CorvexNet.Requests.HeaderNames.ErrorCode] =
            status == Status501NotImplemented ? "UNKNOWN_METHOD" : "MALFORMED_FRAMING";
        // Where its body ends is not known, so nothing after it is read.
        http.Response.Headers.Connection = "close";
        return Task.CompletedTask;
    }

    private static bool IsToken(string name) => name.Length > 0 && !name.AsSpan().ContainsAnyExcept(TokenCharacters);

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
