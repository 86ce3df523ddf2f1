using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Text;

namespace HalvaneParks.LocalServices.Tests;

/// <summary>Another program's connection to a port of the services, which sends and reads what it likes, when it likes.</summary>
internal sealed class RawConnection : IDisposable
{
    private readonly Stream _stream;

    private RawConnection(Stream stream) => _stream = stream;

    /// <summary>The protocol that the TLS handshake settled on; none on the plain port.</summary>
    public SslApplicationProtocol Protocol => (_stream as SslStream)?.NegotiatedApplicationProtocol ?? default;

    /// <param name="receiveBuffer">Held small, the system takes little of an answer that the program does not read.</param>
    public static async Task<RawConnection> OpenAsync(
        Uri address,
        int receiveBuffer = 0,
        params SslApplicationProtocol[] protocols
    )
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
        if (receiveBuffer > 0)
            socket.ReceiveBufferSize = receiveBuffer;
        await socket.ConnectAsync(IPAddress.Loopback, address.Port);
        Stream stream = new NetworkStream(socket, ownsSocket: true);
        if (address.Scheme == Uri.UriSchemeHttps)
        {
            var secure = new SslStream(stream, leaveInnerStreamOpen: false, (_, _, _, _) => true);
            await secure.AuthenticateAsClientAsync(
                new SslClientAuthenticationOptions
                {
                    TargetHost = "127.0.0.1",
                    ApplicationProtocols = protocols.Length > 0 ? [.. protocols] : null,
                }
            );
            stream = secure;
        }
        return new(stream);
    }

    /// <summary>The head of a gateway command whose body is to follow, on a connection that is closed after its answer.</summary>
    public Task SendCommandHeadAsync(string command, string? token, long bodyBytes) =>
        SendAsync(
            Encoding.ASCII.GetBytes(
                $"POST /public/gateway/command/{command} HTTP/1.1\r\nHost: 127.0.0.1\r\nConnection: close\r\n"
                    + (token is null ? "" : $"Authorization: Token {token}\r\n")
                    + $"Content-Type: application/json\r\nContent-Length: {bodyBytes}\r\n\r\n"
            )
        );

    public async Task SendCommandAsync(string command, string? token, string body)
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        await SendCommandHeadAsync(command, token, bytes.Length);
        await SendAsync(bytes);
    }

    public async Task SendAsync(ReadOnlyMemory<byte> bytes)
    {
        await _stream.WriteAsync(bytes);
        await _stream.FlushAsync();
    }

    /// <summary>The status line and the headers of the answer, which are all that it reads.</summary>
    /// <exception cref="EndOfStreamException">The connection closed first.</exception>
    public async Task<string> ReadHeadAsync()
    {
        var head = new MemoryStream();
        var one = new byte[1];
        while (!head.GetBuffer().AsSpan(0, (int)head.Length).EndsWith("\r\n\r\n"u8))
        {
            if (await _stream.ReadAsync(one) == 0)
                throw new EndOfStreamException($"Closed after {head.Length} bytes of an answer's head.");
            head.WriteByte(one[0]);
        }
        return Encoding.ASCII.GetString(head.ToArray());
    }

    /// <summary>Reads a few bytes at a time, with a pause between, until the connection closes or the reader stops.</summary>
    /// <returns>What it read.</returns>
    /// <remarks>What it reads is decrypted a record at a time, so it may go on reading for long after the connection closed.</remarks>
    public async Task<long> TrickleReadAsync(int bytes, TimeSpan pause, CancellationToken stop)
    {
        var some = new byte[bytes];
        long read = 0;
        try
        {
            // Only the pause stops, so that the connection may still be read from once it has.
            while (await _stream.ReadAsync(some, CancellationToken.None) is > 0 and var count)
            {
                read += count;
                await Task.Delay(pause, stop);
            }
        }
        catch (Exception ended) when (ended is IOException or OperationCanceledException) { }
        return read;
    }

    /// <summary>Sends a byte at a time, with a pause between, until the connection closes or the sender stops.</summary>
    public async Task TrickleSendAsync(TimeSpan pause, CancellationToken stop)
    {
        try
        {
            while (true)
            {
                await SendAsync("x"u8.ToArray());
                await Task.Delay(pause, stop);
            }
        }
        catch (Exception ended) when (ended is IOException or OperationCanceledException or ObjectDisposedException) { }
    }

    /// <param name="buffer">What it reads into, made here unless the caller counts memory and made it beforehand.</param>
    /// <returns>All that came until the connection closed, which a program that reads as fast as it can reads.</returns>
    /// <exception cref="TimeoutException">It was still open then.</exception>
    public async Task<long> ReadToCloseAsync(TimeSpan within, byte[]? buffer = null)
    {
        using var limit = new CancellationTokenSource(within);
        buffer ??= new byte[ReadBytes];
        long read = 0;
        try
        {
            while (await _stream.ReadAsync(buffer, limit.Token) is > 0 and var count)
                read += count;
        }
        catch (IOException)
        {
            // Cut off rather than closed in order.
        }
        catch (OperationCanceledException)
        {
            throw new TimeoutException($"Still open after {within} and {read} bytes.");
        }
        return read;
    }

    /// <summary>What a read to the close takes at a time.</summary>
    public const int ReadBytes = 64 << 10;

    public void Dispose() => _stream.Dispose();
}
