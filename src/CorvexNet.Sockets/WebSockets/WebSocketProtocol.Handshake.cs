/*
 * Performs the HTTP upgrade that turns a fresh stream into a web-socket connection. HandshakeAsync
 * makes a key pair, sends a GET request with the client key, reads the whole response and checks
 * it against the request and the expected server key. It must finish before any frame is sent or
 * read, because both use the same stream. Missing or wrong response data surfaces as a
 * WebSocketProtocolException, while failures of the stream itself pass through to ConnectAsync.
 */
using System.Security.Cryptography;
using CorvexNet.Sockets.WebSockets;

namespace CorvexNet.Framework.Experimental.Implementation;

public partial class WebSocketProtocol
{
    public sealed partial class Connection
    {
        private static async Task HandshakeAsync(
            WebSocketProtocol protocol,
            Stream stream,
            Target target,
            IReadOnlyCollection<KeyValuePair<string, string>> headers
        )
        {
            Logger.LogTrace(
                "Handshaking over {0} to \"{1}\" port {2} at path \"{3}\".",
                target.Tls ? "TLS" : "plaintext",
                target.Host,
                target.Port,
                target.Path
            );
            var (clientKey, serverKey) = MakeHandshakeKeys();
            Logger.LogTrace("Client key is \"{0}\", expected server key is \"{1}\".", clientKey, serverKey);
            // Kept in a variable because the response is later compared with what this request
            // offered.
            var request = MakeHandshakeHeaders(target.Host, clientKey, headers, protocol._ua.UserAgent);
            try
            {
                await SendHttpRequest(stream, target.Path, request).ConfigureAwait(false);
                var reader = new HttpResponseReader(stream, protocol._settings);
                var (code, response) = await reader.ReadHeadAsync().ConfigureAwait(false);
                // The body is read before the status is checked, so a refusal is consumed in full
                // and then fails at ExpectCode.
                await reader.ReadBodyAsync(response).ConfigureAwait(false);
                HttpResponseReader.ExpectCode(101, 101, code);
                HttpResponseReader.ExpectSingleHeaderToken(response, "Connection", "Upgrade");
                HttpResponseReader.ExpectSingleHeader(response, "Upgrade", "websocket", ignoreCase: true);
                // Compared with case, unlike the Upgrade value, because Base64 gives upper and
                // lower case different meanings.
                HttpResponseReader.ExpectSingleHeader(response, "Sec-WebSocket-Accept", serverKey, ignoreCase: false);
                HttpResponseReader.ExpectOffered(request, response, "Sec-WebSocket-Extensions");
                HttpResponseReader.ExpectOneOffered(request, response, "Sec-WebSocket-Protocol");
            }
            catch (Exception failure) when (failure is KeyNotFoundException or InvalidDataException)
            {
                throw new WebSocketProtocolException(
                    WebSocketProtocolException.ProtocolError,
                    false,
                    "Protocol handshake failed.",
                    failure
                );
            }
        }

        /// <summary>
        /// The client key is 16 random bytes in Base64, 24 characters long. The expected answer is
        /// the Base64 of the SHA-1 hash over that text, not over the raw bytes, followed by
        /// HandshakeKey: 20 hash bytes give 28 characters. A server that computes the same value
        /// has read this request and speaks the protocol.
        /// </summary>
        private static (string Client, string Server) MakeHandshakeKeys()
        {
            var nonce = new byte[16];
            Random.GetBytes(nonce);
            var client = Convert.ToBase64String(nonce);
            var server = Convert.ToBase64String(SHA1.HashData(ProtocolEncoding.GetBytes(client + HandshakeKey)));
            return (client, server);
        }

        private static List<KeyValuePair<string, string>> MakeHandshakeHeaders(
            string host,
            string clientKey,
            IReadOnlyCollection<KeyValuePair<string, string>> headers,
            string userAgent
        )
        {
            List<KeyValuePair<string, string>> all =
            [
                new("Host", host),
                new("Connection", "Upgrade"),
                new("Upgrade", "websocket"),
                new("Sec-WebSocket-Version", "13"),
                new("Sec-WebSocket-Key", clientKey),
                .. headers,
            ];
            // Header names ignore case, so a caller's "user-agent" also suppresses the default
            // one.
            if (!headers.Any(header => string.Equals(header.Key, "User-Agent", StringComparison.OrdinalIgnoreCase)))
                all.Add(new("User-Agent", userAgent));
            return all;
        }

        private static Task SendHttpRequest(Stream stream, string path, List<KeyValuePair<string, string>> headers)
        {
            var text = new StringBuilder();
            text.Append("GET ").Append(path).Append(" HTTP/1.1\r\n");
            foreach (var (name, value) in headers)
                text.Append(name).Append(": ").Append(value).Append("\r\n");
            // The empty line ends the request head; without it the server would go on waiting for
            // headers.
            text.Append("\r\n");
            var bytes = ProtocolEncoding.GetBytes(text.ToString());
            return stream.WriteAsync(bytes, 0, bytes.Length);
        }
    }
}
