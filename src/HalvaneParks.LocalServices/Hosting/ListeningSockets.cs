using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;

namespace HalvaneParks.LocalServices.Hosting;

/// <summary>
/// Sockets that listen on loopback before the server does: their ports are known at once, and whoever connects early
/// waits in their queue until the server takes them over.
/// </summary>
internal sealed class ListeningSockets : IDisposable
{
    private readonly List<Socket> _sockets = [];

    /// <param name="ports">0 for any free one.</param>
    /// <exception cref="IOException">A port is taken.</exception>
    public ListeningSockets(params IEnumerable<int> ports)
    {
        try
        {
            foreach (var port in ports)
            {
                _sockets.Add(
                    SocketTransportOptions.CreateDefaultBoundListenSocket(new IPEndPoint(IPAddress.Loopback, port))
                );
                _sockets[^1].Listen();
            }
        }
        catch (SocketException exception)
        {
            Dispose();
            throw new IOException($"A port of the local services is taken: {exception.Message}", exception);
        }
    }

    public IReadOnlyList<int> Ports => [.. _sockets.Select(socket => ((IPEndPoint)socket.LocalEndPoint!).Port)];

    /// <summary>Hands over the socket that listens on the end point, once: the server then owns it.</summary>
    public Socket? Take(EndPoint endPoint)
    {
        lock (_sockets)
        {
            var index = _sockets.FindIndex(socket => endPoint.Equals(socket.LocalEndPoint));
            if (index < 0)
                return null;
            var taken = _sockets[index];
            _sockets.RemoveAt(index);
            return taken;
        }
    }

    /// <summary>Closes those that were not taken, which turns away whoever waits on them.</summary>
    public void Dispose()
    {
        lock (_sockets)
        {
            _sockets.ForEach(socket => socket.Dispose());
            _sockets.Clear();
        }
    }
}
