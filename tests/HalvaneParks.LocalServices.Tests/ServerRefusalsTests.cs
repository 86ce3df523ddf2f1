using System.Net.Security;
using System.Net.Sockets;
using System.Text;
using HalvaneParks.LocalServices.Hosting;
using Tovarin.AnalyticsSdk;

namespace HalvaneParks.LocalServices.Tests;

/// <summary>
/// What any program on this computer is answered when the server itself refuses its request, before any of the
/// services' checks: a head that it cannot read, one too large or too slow, a version or a method that it does not
/// take, a path that nothing serves, and a body whose framing breaks as it is read. Each refusal carries its code, on
/// both ports, as the services' own refusals do.
/// </summary>
public sealed class ServerRefusalsTests : IDisposable
{
    private const string Command = "/public/gateway/command/storage/read";

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("server-refusals-");
    private LocalBackend _backend = null!;

    public void Dispose()
    {
        _backend?.Dispose();
        _folder.Delete(recursive: true);
    }

    /// <summary>
    /// Each request as it is sent, after its request line: a head that ends before its blank line is left unfinished,
    /// and <c>{token}</c> stands for a session's token.
    /// </summary>
    [Theory]
    [InlineData("POST", "Content-Length: 0x48\r\n\r\n", "400 Bad Request", "MALFORMED_FRAMING")]
    [InlineData("POST", "Content-Length: -1\r\n\r\n", "400 Bad Request", "MALFORMED_FRAMING")]
    [InlineData("POST", "Content-Length: 2\r\nContent-Length: 3\r\n\r\n{}", "400 Bad Request", "MALFORMED_FRAMING")]
    [InlineData("POST", "Content-Length: 2, 2\r\n\r\n{}", "400 Bad Request", "MALFORMED_FRAMING")]
    [InlineData("POST", "Content-Length: 99999999999999999999\r\n\r\n", "400 Bad Request", "MALFORMED_FRAMING")]
    [InlineData("POST", "Transfer-Encoding: gzip\r\n\r\n", "400 Bad Request", "MALFORMED_FRAMING")]
    [InlineData("POST", "Content-Length: +2\r\n\r\n{}", "400 Bad Request", "MALFORMED_FRAMING")]
    [InlineData("POST", "X-Note\r\nContent-Length: 0\r\n\r\n", "400 Bad Request", "MALFORMED_FRAMING")]
    [InlineData("POST", "X-Note : 1\r\nContent-Length: 0\r\n\r\n", "400 Bad Request", "MALFORMED_FRAMING")]
    [InlineData("POST", "X-Note: 1\r\n 2\r\nContent-Length: 0\r\n\r\n", "400 Bad Request", "MALFORMED_FRAMING")]
    [InlineData("POST", "X-Note: a\0b\r\nContent-Length: 0\r\n\r\n", "400 Bad Request", "MALFORMED_FRAMING")]
    [InlineData("POST", "Host: a b\r\nContent-Length: 0\r\n\r\n", "400 Bad Request", "MALFORMED_FRAMING")]
    [InlineData("GET x", "\r\n", "405 Method Not Allowed", "METHOD_NOT_ALLOWED")]
    [InlineData("GET /a%00", "\r\n", "400 Bad Request", "MALFORMED_FRAMING")]
    [InlineData("GET / HTTP/1.1 and more", "\r\n", "400 Bad Request", "MALFORMED_FRAMING")]
    [InlineData("GET / HTTP/2.0", "\r\n", "505 HTTP Version Not Supported", "UNSUPPORTED_VERSION")]
    [InlineData("GET /{long}", "\r\n", "414 URI Too Long", "HEAD_TOO_LARGE")]
    [InlineData(
        "POST",
        "X-Note: {long}\r\nContent-Length: 0\r\n\r\n",
        "431 Request Header Fields Too Large",
        "HEAD_TOO_LARGE"
    )]
    [InlineData("POST", "Content-Length: 0\r\n", "408 Request Timeout", "UNREADABLE_HEAD")]
    [InlineData("GET /nothing/here", "\r\n", "404 Not Found", "NOT_FOUND")]
    [InlineData("GET", "\r\n", "405 Method Not Allowed", "METHOD_NOT_ALLOWED")]
    [InlineData("DELETE /public/gateway/ping", "\r\n", "405 Method Not Allowed", "METHOD_NOT_ALLOWED")]
    [InlineData(
        "POST",
        "Authorization: Token {token}\r\nTransfer-Encoding: chunked\r\n\r\nzz\r\n{}\r\n0\r\n\r\n",
        "400 Bad Request",
        "UNREADABLE_BODY"
    )]
    [InlineData(
        "POST /v1/messages",
        "Content-Type: {batch}\r\nTransfer-Encoding: chunked\r\n\r\nzz\r\n{}\r\n0\r\n\r\n",
        "400 Bad Request",
        "UNREADABLE_BODY"
    )]
    [InlineData(
        "POST /v1/messages",
        "Content-Type: text/plain\r\nContent-Length: 2\r\n\r\n{}",
        "415 Unsupported Media Type",
        "UNSUPPORTED_TYPE"
    )]
    [InlineData(
        "POST /v1/messages",
        "Content-Type: {batch}\r\nContent-Length: 5\r\n\r\nhello",
        "400 Bad Request",
        "MALFORMED_BODY"
    )]
    [InlineData(
        "POST /v1/users/device/roots/service/token",
        "Content-Length: 3\r\n\r\n{x:",
        "400 Bad Request",
        "MALFORMED_BODY"
    )]
    [InlineData(
        "POST /v1/users/{long}/roots/service/token",
        "Content-Length: 2\r\n\r\n{}",
        "414 URI Too Long",
        "HEAD_TOO_LARGE"
    )]
    [InlineData(
        "POST /v1/users/{device}/roots/service/token",
        "Content-Length: 2\r\n\r\n{}",
        "400 Bad Request",
        "TEXT_TOO_LONG"
    )]
    [InlineData(
        "POST /v1/users/device/roots/nothing/token",
        "Content-Length: 2\r\n\r\n{}",
        "404 Not Found",
        "NOT_FOUND"
    )]
    public void A_refusal_of_the_servers_own_carries_its_code(string line, string rest, string status, string code)
    {
        // A head that never ends waits a second; the others have the time that a busy machine may take.
        var isSlow = status.StartsWith("408", StringComparison.Ordinal);
        _backend = new(
            _folder.FullName,
            Rig.OpenContent(),
            TimeProvider.System,
            bounds: isSlow ? new ServiceBounds { HeadTime = TimeSpan.FromSeconds(1) } : null
        );
        _backend.Start();
        foreach (var isSecure in (bool[])[false, true])
        {
            var answer = Send(isSecure, line, rest);

            var expected =
                !isSecure && rest.Contains("{token}", StringComparison.Ordinal)
                    // The plain port serves no command, whatever its body.
                    ? ("421 Misdirected Request", "TLS_REQUIRED")
                    : (status, code);
            Assert.Equal((isSecure, expected), (isSecure, (StatusOf(answer), CodeOf(answer))));
        }
    }

    /// <summary>The head of the answer, as the server sent it.</summary>
    private string Send(bool isSecure, string line, string rest)
    {
        var port = isSecure ? _backend.Link.Gateway.Port : _backend.Address.Port;
        using var socket = new TcpClient("127.0.0.1", port);
        using Stream stream = isSecure ? Secure(socket.GetStream()) : socket.GetStream();
        // Past the line's and the head's bounds, and no more than the server reads ahead: a close that left some of
        // it unread would reset the connection before its answer is read.
        var tooLong = new string('a', 40_000);
        line = line.Replace("{long}", tooLong, StringComparison.Ordinal)
            .Replace("{device}", new string('d', 300), StringComparison.Ordinal);
        if (!line.Contains(' ', StringComparison.Ordinal))
            line += $" {Command}";
        if (!line.Contains(" HTTP/", StringComparison.Ordinal))
            line += " HTTP/1.1";
        var host = rest.StartsWith("Host:", StringComparison.Ordinal) ? "" : "Host: 127.0.0.1\r\n";
        rest = rest.Replace("{long}", tooLong, StringComparison.Ordinal)
            .Replace("{batch}", AnalyticsWebService.ContentType, StringComparison.Ordinal)
            .Replace("{token}", Rig.TokenOf(_backend, 1, TimeProvider.System), StringComparison.Ordinal);
        stream.Write(Encoding.Latin1.GetBytes($"{line}\r\n{host}{rest}"));
        var head = new StringBuilder();
        for (var read = stream.ReadByte(); read >= 0; read = stream.ReadByte())
            if (head.Append((char)read).ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
                break;
        return head.ToString();
    }

    private static string StatusOf(string answer) =>
        answer.Split("\r\n")[0].Replace("HTTP/1.1 ", "", StringComparison.Ordinal);

    private static string? CodeOf(string answer) =>
        answer
            .Split("\r\n")
            .Select(header => header.Split(": ", 2))
            .FirstOrDefault(header => header[0].Equals("X-ErrorCode", StringComparison.OrdinalIgnoreCase))
            ?[1];

    private static SslStream Secure(Stream connection)
    {
        var secure = new SslStream(connection, leaveInnerStreamOpen: false, (_, _, _, _) => true);
        secure.AuthenticateAsClient("127.0.0.1");
        return secure;
    }
}
