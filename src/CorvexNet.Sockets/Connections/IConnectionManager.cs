namespace CorvexNet.Framework;

/// <summary>Opens TCP connections.</summary>
public interface IConnectionManager
{
    /// <summary>Completes with the connection; cancelled on cancellation or time-out; failed on any other error.</summary>
    Task<IConnection> Connect(
        string hostname,
        ushort port,
        TimeSpan? timeout,
        CancellationToken cancellation,
        ConnectionIdleHandler? idle
    );
}
