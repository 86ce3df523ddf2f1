/*
 * Forwards each member of the endpoint to the part that does the work, and keeps no state of its
 * own beyond those parts. Connecting and disconnecting go to the controller, sending, aborting and
 * ticking to the request manager, and protocol events, callbacks and the salt to the decorator.
 * SfcEndpointFactory builds the parts and wires them to one another; this class ends them in
 * Dispose.
 */
namespace CorvexNet.Framework.Implementation;

/// <inheritdoc cref="ISfcEndpoint"/>
public sealed class SfcEndpoint(
    SfcBehaviorMediator mediator,
    SfcConnectionController controller,
    SfcConnectivity connectivity,
    SfcPendingList pending,
    SfcProtocolDecorator decorator,
    SfcRequestManager requests,
    SfcLimiterList limiterList,
    SfcOfflineList offlineList
) : ISfcEndpoint
{
    /// <summary>
    /// Handlers are attached to the part itself, here and in the events below, so the endpoint
    /// holds no subscriber list and raises nothing itself.
    /// </summary>
    public event Action<SfcConnectivityStateArgs>? ConnectivityChanged
    {
        add => connectivity.ConnectivityChanged += value;
        remove => connectivity.ConnectivityChanged -= value;
    }

    public event Action<SfcProtocolExceptionArgs>? UnrecoverableException
    {
        add => decorator.UnrecoverableException += value;
        remove => decorator.UnrecoverableException -= value;
    }

    public event Action<SfcServerEvent>? ServerEventReceived
    {
        add => decorator.ServerEventReceived += value;
        remove => decorator.ServerEventReceived -= value;
    }

    public event Action<SfcProtocolResponseArgs>? ResponseReceived
    {
        add => decorator.ResponseReceived += value;
        remove => decorator.ResponseReceived -= value;
    }

    public event Action<SfcProtocolStateArgs>? StateChanged
    {
        add => decorator.StateChanged += value;
        remove => decorator.StateChanged -= value;
    }

    public event Action? Idle
    {
        add => decorator.Idle += value;
        remove => decorator.Idle -= value;
    }

    /// <summary>
    /// Read from the same object that raises ConnectivityChanged.
    /// </summary>
    public SfcConnectivityState State => connectivity.State;

    public Task ConnectAsync(AddressInformation address, Func<Task> authenticate) =>
        controller.ConnectAsync(address, authenticate);

    public void Disconnect() => controller.Disconnect(null);

    public void Disconnect(Exception? error) => controller.Disconnect(error);

    public Task<SfcResponse> SendAsync(SfcRequest request, CancellationToken cancellation) =>
        requests.SendAsync(request, cancellation);

    public void Send(SfcRequest request, Action<SfcResponse?>? callback) => requests.Send(request, callback);

    public void Abort(SfcRequest request) => requests.Abort(request);

    public void RegisterEventCallback<T>(SfcServerEventCallback<T> callback)
        where T : SfcServerEvent => decorator.RegisterEventCallback(callback);

    public void UnregisterEventCallback<T>(SfcServerEventCallback<T> callback)
        where T : SfcServerEvent => decorator.UnregisterEventCallback(callback);

    public void SetSalt(string salt) => decorator.SetSalt(salt);

    public void Tick(TimeSpan elapsed) => requests.Tick(elapsed);

    /// <summary>Every waiting request ends, wherever it waits, so that no caller waits for ever.</summary>
    public void Dispose()
    {
        // The mediator was given all the parts ended below, so it goes before them.
        mediator.Dispose();
        requests.Dispose();
        // Requests can wait in three lists: pending, limiter and offline. Leaving one out would
        // leave its callers waiting.
        pending.Dispose();
        limiterList.Dispose();
        offlineList.Dispose();
        // Comes last, when the lists have been disposed, and goes straight to the decorator
        // instead of through the controller. Null means no error is given.
        decorator.Disconnect(null);
    }
}
