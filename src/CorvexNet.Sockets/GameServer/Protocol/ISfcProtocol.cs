namespace CorvexNet.Framework;

/// <summary>One connection to the game server; once disconnected it cannot connect again.</summary>
public interface ISfcProtocol : IDisposable
{
    /// <summary>Raised on the main thread; the connection does not disconnect itself.</summary>
    event Action<SfcProtocolExceptionArgs>? UnrecoverableException;

    /// <summary>Raised on the main thread.</summary>
    event Action<SfcServerEvent>? ServerEventReceived;

    /// <summary>Raised on the main thread.</summary>
    event Action<SfcProtocolResponseArgs>? ResponseReceived;

    /// <summary>Raised on the thread that changes the state.</summary>
    event Action<SfcProtocolStateArgs>? StateChanged;

    /// <summary>Raised on the thread that finds the connection idle, while connected.</summary>
    event Action? Idle;

    SfcProtocolState State { get; }

    /// <summary>Completes once the handshake's reply is in and the receive loop runs.</summary>
    Task ConnectAsync(string hostname, int port, TimeSpan? timeout);

    void Disconnect(Exception? error);

    /// <summary>Sends the request, keeps it until the connection can carry it, or refuses it through its task.</summary>
    void EnqueueRequest(PendingRequest pending);

    void SetSalt(string salt);

    /// <summary>From now on packets are read and delivered one at a time, in arrival order.</summary>
    void ActivateSequentialMode();
}
