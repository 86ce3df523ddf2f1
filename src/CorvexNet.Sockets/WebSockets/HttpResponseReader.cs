using CorvexNet.Sockets.Settings;

namespace CorvexNet.Sockets.WebSockets;

/// <summary>
/// Reads the head of an HTTP response one byte at a time, so that nothing after it is consumed, within the bounds
/// of the settings: a server cannot make the client hold more than they allow.
/// </summary>
internal sealed class HttpResponseReader(Stream stream, ISocketSettings settings)
{
    private const int InitialLine = 256;
    private readonly byte[] _one = new byte[1];

    public async Task<(uint Code, List<KeyValuePair<string, string>> Headers)> ReadHeadAsync()
    {
        var status = await ReadLineAsync().ConfigureAwait(false);
        if (!status.StartsWith("HTTP/1.1 ", StringComparison.Ordinal))
            throw new InvalidDataException("Not an HTTP response.");
        var rest = status[9..];
        var blank = rest.IndexOf(' ', StringComparison.Ordinal);
        var code = uint.Parse(blank < 0 ? rest : rest[..blank], NumberStyles.None, CultureInfo.InvariantCulture);
        List<KeyValuePair<string, string>> headers = [];
        for (
            var line = await ReadLineAsync().ConfigureAwait(false);
            line.Length > 0;
            line = await ReadLineAsync().ConfigureAwait(false)
        )
        {
            if (headers.Count >= settings.WsMaxResponseHeaders)
                throw new InvalidDataException(
                    Format("Response has more than {0} headers.", settings.WsMaxResponseHeaders)
                );
            var colon = line.IndexOf(':', StringComparison.Ordinal);
            headers.Add(colon < 0 ? new(line, "") : new(line[..colon], line[(colon + 1)..].TrimStart()));
        }
        return (code, headers);
    }

    /// <summary>Reads and drops the body that "Content-Length" announces.</summary>
    public async Task ReadBodyAsync(List<KeyValuePair<string, string>> headers)
    {
        if (!TryGetSingleHeader(headers, "Content-Length", out var text))
            return;
        if (!long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var length) || length <= 0)
            return;
        if (length > settings.WsMaxResponseBody)
            throw new InvalidDataException(Format("Response body exceeds {0} bytes.", settings.WsMaxResponseBody));
        await CheckRead(stream, new byte[length]).ConfigureAwait(false);
    }

    public static async Task CheckRead(Stream stream, byte[] buffer)
    {
        for (var done = 0; done < buffer.Length; )
        {
            var read = await stream.ReadAsync(buffer.AsMemory(done)).ConfigureAwait(false);
            if (read == 0)
                throw new EndOfStreamException();
            done += read;
        }
    }

    public static string GetSingleHeader(List<KeyValuePair<string, string>> headers, string name)
    {
        var found = headers.FindAll(header => string.Equals(header.Key, name, StringComparison.OrdinalIgnoreCase));
        return found switch
        {
            [var only] => only.Value,
            [] => throw new KeyNotFoundException(Format("Missing value for header \"{0}\".", name)),
            _ => throw new InvalidDataException(Format("Multiple values for header \"{0}\".", name)),
        };
    }

    public static bool TryGetSingleHeader(
        List<KeyValuePair<string, string>> headers,
        string name,
        [NotNullWhen(true)] out string? value
    )
    {
        var found = headers.FindAll(header => string.Equals(header.Key, name, StringComparison.OrdinalIgnoreCase));
        value = found is [var only] ? only.Value : null;
        return value is not null;
    }

    public static void ExpectCode(uint low, uint high, uint code)
    {
        if (code < low || code > high)
            throw new InvalidDataException(
                Format("Unexpected response code; expected [{0}, {1}], got {2}.", low, high, code)
            );
    }

    public static void ExpectSingleHeader(
        List<KeyValuePair<string, string>> headers,
        string name,
        string expected,
        bool ignoreCase
    )
    {
        var value = GetSingleHeader(headers, name);
        var comparison = ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        if (!string.Equals(value, expected, comparison))
            throw UnexpectedValue(name, expected, value);
    }

    /// <summary>The one header of that name lists options separated by commas, and the token is one of them.</summary>
    public static void ExpectSingleHeaderToken(List<KeyValuePair<string, string>> headers, string name, string token)
    {
        var value = GetSingleHeader(headers, name);
        if (!Items(value).Contains(token, StringComparer.OrdinalIgnoreCase))
            throw UnexpectedValue(name, token, value);
    }

    /// <summary>
    /// Whatever the response picks under that name, among all its headers of the name, the request offered: a
    /// server that chose an extension the client did not ask for speaks something the client cannot read.
    /// </summary>
    public static void ExpectOffered(
        List<KeyValuePair<string, string>> request,
        List<KeyValuePair<string, string>> response,
        string name
    )
    {
        var offered = Choices(request, name);
        if (Choices(response, name).FirstOrDefault(choice => !offered.Contains(choice)) is { } unasked)
            throw UnexpectedValue(name, string.Join(", ", offered), unasked);
    }

    /// <summary>The response names none under that name, or one alone that the request offered, as a subprotocol.</summary>
    public static void ExpectOneOffered(
        List<KeyValuePair<string, string>> request,
        List<KeyValuePair<string, string>> response,
        string name
    )
    {
        if (!response.Exists(header => string.Equals(header.Key, name, StringComparison.OrdinalIgnoreCase)))
            return;
        var picked = GetSingleHeader(response, name).Trim();
        var offered = Choices(request, name);
        if (!offered.Contains(picked))
            throw UnexpectedValue(name, string.Join(", ", offered), picked);
    }

    /// <summary>The names of the options, without their parameters ("name; key=value").</summary>
    private static List<string> Choices(List<KeyValuePair<string, string>> headers, string name) =>
        [
            .. headers
                .Where(header => string.Equals(header.Key, name, StringComparison.OrdinalIgnoreCase))
                .SelectMany(header => Items(header.Value))
                .Select(item => item.Split(';')[0].TrimEnd()),
        ];

    private static string[] Items(string value) =>
        value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);

    private static InvalidDataException UnexpectedValue(string name, string expected, string value) =>
        new(Format("Unexpected value for header \"{0}\"; expected \"{1}\", got \"{2}\".", name, expected, value));

    private async Task<string> ReadLineAsync()
    {
        var line = new byte[InitialLine];
        var length = 0;
        while (true)
        {
            if (await stream.ReadAsync(_one.AsMemory()).ConfigureAwait(false) == 0)
                break;
            if (length == line.Length)
            {
                if (length >= settings.WsMaxResponseLine)
                    throw new InvalidDataException(
                        Format("Response line exceeds {0} bytes.", settings.WsMaxResponseLine)
                    );
                Array.Resize(ref line, Math.Min(line.Length * 2, settings.WsMaxResponseLine + 2));
            }
            line[length++] = _one[0];
            if (length >= 2 && line[length - 2] == '\r' && line[length - 1] == '\n')
            {
                length -= 2;
                break;
            }
        }
        return WebSocketProtocol.ProtocolEncoding.GetString(line, 0, length);
    }

    private static string Format(string format, params object[] args) =>
        string.Format(CultureInfo.InvariantCulture, format, args);
}
