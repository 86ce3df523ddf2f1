/*
 * Lets a caller connect, send, listen and disconnect without holding the parts that do the work. A
 * request goes out either as an awaited task or with a callback, whose response may be null.
 */
namespace CorvexNet.Framework;

/// <summary>One game-server endpoint: its connection, connectivity, requests and events behind one face.</summary>
public interface ISfcEndpoint : IDisposable
{
    event Action<SfcConnectivityStateArgs>? ConnectivityChanged;
    event Action<SfcProtocolExceptionArgs>? UnrecoverableException;
    event Action<SfcServerEvent>? ServerEventReceived;
    event Action<SfcProtocolResponseArgs>? ResponseReceived;
    event Action<SfcProtocolStateArgs>? StateChanged;
    event Action? Idle;

    SfcConnectivityState State { get; }

    Task ConnectAsync(AddressInformation address, Func<Task> authenticate);
    void Disconnect();
    /// <summary>
    /// The overload without an argument does the same with a null error.
    /// </summary>
    void Disconnect(Exception? error);
    Task<SfcResponse> SendAsync(SfcRequest request, CancellationToken cancellation);
    void Send(SfcRequest request, Action<SfcResponse?>? callback);
    void Abort(SfcRequest request);

    void RegisterEventCallback<T>(SfcServerEventCallback<T> callback)
        where T : SfcServerEvent;

    void UnregisterEventCallback<T>(SfcServerEventCallback<T> callback)
        where T : SfcServerEvent;

    void SetSalt(string salt);
    /// <summary>
    /// Time is passed in by the caller; elapsed is handed on to the request manager.
    /// </summary>
    void Tick(TimeSpan elapsed);
}
