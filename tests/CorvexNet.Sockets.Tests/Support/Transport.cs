namespace CorvexNet.Sockets.Tests;

/// <summary>The socket thread and a connection manager of its own, as the service container builds them.</summary>
internal sealed class Transport : IDisposable
{
    public Transport()
    {
        Manager = new SocketManager(Scheduler);
        Connections = new ConnectionManager(Scheduler, Manager);
    }

    public SocketScheduler Scheduler { get; } = new();
    public SocketManager Manager { get; }
    public ConnectionManager Connections { get; }

    public Task<IConnection> Connect(
        int port,
        TimeSpan? timeout = null,
        CancellationToken cancellation = default,
        ConnectionIdleHandler? idle = null
    ) => Connections.Connect("127.0.0.1", (ushort)port, timeout, cancellation, idle);

    public void Dispose() => Manager.Dispose();
}
