namespace CorvexNet.Framework;

/// <summary>The lasting face of the game-server connections: a fresh connection object each time, the same events.</summary>
public interface ISfcProtocolDecorator
{
    event Action<SfcProtocolExceptionArgs>? UnrecoverableException;
    event Action<SfcServerEvent>? ServerEventReceived;
    event Action<SfcProtocolResponseArgs>? ResponseReceived;
    event Action<SfcProtocolStateArgs>? StateChanged;
    event Action? Idle;

    /// <summary>The current connection's state; <see cref="SfcProtocolState.Disconnected"/> between connections.</summary>
    SfcProtocolState State { get; }

    /// <summary>Called for events of exactly this class; survives reconnections.</summary>
    void RegisterEventCallback<T>(SfcServerEventCallback<T> callback)
        where T : SfcServerEvent;

    void UnregisterEventCallback<T>(SfcServerEventCallback<T> callback)
        where T : SfcServerEvent;

    Task ConnectAsync(string hostname, int port);
    void Disconnect(Exception? error);

    /// <summary>Times out the requests that wait too long for their answer.</summary>
    void Update();

    void EnqueueRequest(PendingRequest pending);
    void Abort(SfcRequest request);
    void SetSalt(string salt);
}
