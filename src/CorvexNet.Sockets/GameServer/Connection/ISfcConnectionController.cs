namespace CorvexNet.Framework;

/// <summary>Connects an endpoint (socket and handshake, then the caller's login, then the pacing) and disconnects it.</summary>
public interface ISfcConnectionController
{
    /// <summary>Concurrent calls share one attempt.</summary>
    Task ConnectAsync(string hostname, int port, Func<Task> authenticate);

    void Disconnect(Exception? error);
}
