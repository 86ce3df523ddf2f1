namespace CorvexNet.Sockets.Tests;

/// <summary>A TCP listener on loopback whose accepted connections the test drives byte by byte.</summary>
internal sealed class RawServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);

    public RawServer() => _listener.Start();

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public async Task<Socket> Accept() => await Within.Time(_listener.AcceptSocketAsync());

    public static async Task<byte[]> Receive(Socket socket, int count)
    {
        var bytes = new byte[count];
        for (var done = 0; done < count; )
        {
            var read = await Within.Time(socket.ReceiveAsync(bytes.AsMemory(done)).AsTask());
            if (read == 0)
                throw new EndOfStreamException();
            done += read;
        }
        return bytes;
    }

    /// <summary>Reads until the peer ends the stream; returns what came before.</summary>
    public static async Task<byte[]> ReceiveToEnd(Socket socket)
    {
        using var all = new MemoryStream();
        var buffer = new byte[4096];
        while (await Within.Time(socket.ReceiveAsync(buffer.AsMemory()).AsTask()) is var read and > 0)
            all.Write(buffer, 0, read);
        return all.ToArray();
    }

    public void Dispose() => _listener.Stop();
}
