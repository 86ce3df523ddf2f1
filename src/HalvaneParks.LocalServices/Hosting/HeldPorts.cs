using System.Net;
using System.Net.Sockets;

namespace HalvaneParks.LocalServices.Hosting;

/// <summary>
/// Sockets bound to the backend's ports, and never listening, for as long as the backend lives. A port given back while
/// the backend is stopped, even for a moment, may be handed to any program's next connection; one that is bound is
/// handed to none, while the backend may still listen on it beside them.
/// </summary>
internal sealed class HeldPorts : IDisposable
{
    private readonly Socket[] _sockets;

    private HeldPorts(Socket[] sockets) => _sockets = sockets;

    public IReadOnlyList<int> Ports => [.. _sockets.Select(socket => ((IPEndPoint)socket.LocalEndPoint!).Port)];

    /// <param name="ports">0 for any free one.</param>
    /// <returns>None where a port is taken.</returns>
    public static HeldPorts? TryHold(params IEnumerable<int> ports)
    {
        var sockets = new List<Socket>();
        try
        {
            foreach (var port in ports)
            {
                sockets.Add(new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp));
                sockets[^1].Bind(new IPEndPoint(IPAddress.Loopback, port));
            }
            return new([.. sockets]);
        }
        catch (SocketException)
        {
            sockets.ForEach(socket => socket.Dispose());
            return null;
        }
    }

    public void Dispose()
    {
        foreach (var socket in _sockets)
            socket.Dispose();
    }
}
