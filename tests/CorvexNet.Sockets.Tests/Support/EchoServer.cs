/*
 * Hosts a small Kestrel application that sends each web-socket message back to its client. Start
 * listens on a free port, with TLS if it is given a certificate, and returns only once the port is
 * known; Url then builds the address to connect to. Each connection runs its own Echo loop until
 * the client closes. Disposing the server stops the application.
 */
using System.Net.WebSockets;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace CorvexNet.Sockets.Tests;

/// <summary>ASP.NET Core's web-socket server on loopback: it echoes every message and answers a close.</summary>
internal sealed class EchoServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    private EchoServer(WebApplication app, int port)
    {
        _app = app;
        Port = port;
    }

    public int Port { get; }

    public static async Task<EchoServer> Start(X509Certificate2? certificate = null)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(kestrel =>
            kestrel.Listen(
                IPAddress.Loopback,
                0,
                listen =>
                {
                    if (certificate is not null)
                        listen.UseHttps(certificate);
                }
            )
        );
        var app = builder.Build();
        // A zero interval turns off the server's own keep-alive frames, so the client receives
        // only echoes and the closing frame.
        app.UseWebSockets(new WebSocketOptions { KeepAliveInterval = TimeSpan.Zero });
        app.Map("/echo", Echo);
        await app.StartAsync();
        // Urls shows the port actually bound only after StartAsync.
        var address = new Uri(app.Urls.First());
        return new EchoServer(app, address.Port);
    }

    public string Url(bool tls) => $"{(tls ? "wss" : "ws")}://127.0.0.1:{Port}/echo?ignored=1";

    public async ValueTask DisposeAsync() => await _app.DisposeAsync();

    private static async Task Echo(HttpContext context)
    {
        if (!context.WebSockets.IsWebSocketRequest)
        {
            context.Response.StatusCode = 400;
            return;
        }
        using var socket = await context.WebSockets.AcceptWebSocketAsync();
        // The buffer holds 1,048,576 bytes. A longer or fragmented message takes several receives,
        // which the inner loop gathers until EndOfMessage.
        var buffer = new byte[1 << 20];
        while (true)
        {
            using var message = new MemoryStream();
            ValueWebSocketReceiveResult received;
            do
            {
                received = await socket.ReceiveAsync(buffer.AsMemory(), CancellationToken.None);
                message.Write(buffer, 0, received.Count);
            } while (!received.EndOfMessage);
            if (received.MessageType == WebSocketMessageType.Close)
            {
                // The client's close has already arrived, so sending this side's close completes
                // the handshake with nothing left to wait for.
                await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "bye", CancellationToken.None);
                return;
            }
            // The echo goes out as one message of the same type, however many pieces came in.
            await socket.SendAsync(message.ToArray(), received.MessageType, true, CancellationToken.None);
        }
    }
}
