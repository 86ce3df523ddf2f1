using System.Collections.Specialized;
using System.Net;

namespace Corvex.Polyfill;

/// <summary>Parses query strings, telling names apart by case.</summary>
public static class UrlUtility
{
    /// <summary>A piece without "=" is stored whole under the null name.</summary>
    public static NameValueCollection ParseQueryString(string query)
    {
        ArgumentNullException.ThrowIfNull(query);
        var pieces = (query.StartsWith('?') ? query[1..] : query).Split('&');
        var values = new NameValueCollection(StringComparer.InvariantCulture);
        foreach (var piece in pieces is [.. var filled, ""] ? filled : pieces)
        {
            var equals = piece.IndexOf('=');
            var name = equals < 0 ? null : piece[..equals];
            values.Add(WebUtility.UrlDecode(name), WebUtility.UrlDecode(piece[(equals + 1)..]));
        }
        return values;
    }
}
