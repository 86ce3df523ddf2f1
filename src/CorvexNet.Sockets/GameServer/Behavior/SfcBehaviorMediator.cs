using CorvexNet.Sockets.GameServer;

namespace CorvexNet.Framework.Implementation;

/// <inheritdoc cref="ISfcBehaviorMediator"/>
[Service(typeof(ISfcBehaviorMediator))]
public sealed partial class SfcBehaviorMediator : ISfcBehaviorMediator, IDisposable
{
    private readonly INetworkBehaviorInformation _networkBehaviorInformation;
    private readonly ISfcConnectivity _sfcConnectivity;
    private readonly ISfcConnectionController _sfcConnectionController;
    private readonly ISfcLimiter _sfcLimiter;
    private readonly ISfcLimiterList _sfcLimiterList;
    private readonly ISfcOfflineList _sfcOfflineList;
    private readonly ISfcPendingList _sfcPendingList;
    private readonly ISfcProtocolDecorator _sfcProtocolDecorator;
    private readonly ISfcRequestManager _sfcRequestManager;
    private readonly ILogger _logger;
    private readonly Action<SfcConnectivityStateArgs> _onConnectivityChanged;
    private readonly Action<SfcProtocolExceptionArgs> _onUnrecoverableException;
    private readonly Action<SfcServerEvent> _onEventReceived;
    private readonly Action<SfcProtocolResponseArgs> _onResponseReceived;

    [Inject]
    public SfcBehaviorMediator(
        IAccountInformation account,
        INetworkBehaviorInformation behavior,
        ISfcConnectivity connectivity,
        ISfcConnectionController controller,
        ISfcLimiter limiter,
        ISfcLimiterList limiterList,
        ISfcOfflineList offlineList,
        ISfcPendingList pendingList,
        ISfcProtocolDecorator decorator,
        ISfcRequestManager requests,
        [Optional] ILogger? parent = null
    )
    {
        _networkBehaviorInformation = behavior;
        _sfcConnectivity = connectivity;
        _sfcConnectionController = controller;
        _sfcLimiter = limiter;
        _sfcLimiterList = limiterList;
        _sfcOfflineList = offlineList;
        _sfcPendingList = pendingList;
        _sfcProtocolDecorator = decorator;
        _sfcRequestManager = requests;
        _logger = SfcLogging.Child(parent, "Behavior");
        _onConnectivityChanged = OnConnectivityChanged;
        _onUnrecoverableException = OnUnrecoverableException;
        _onEventReceived = static _ => { };
        _onResponseReceived = static _ => { };
        connectivity.ConnectivityChanged += _onConnectivityChanged;
        decorator.UnrecoverableException += _onUnrecoverableException;
        decorator.ServerEventReceived += _onEventReceived;
        decorator.ResponseReceived += _onResponseReceived;
    }

    public void Dispose()
    {
        _sfcConnectivity.ConnectivityChanged -= _onConnectivityChanged;
        _sfcProtocolDecorator.UnrecoverableException -= _onUnrecoverableException;
        _sfcProtocolDecorator.ServerEventReceived -= _onEventReceived;
        _sfcProtocolDecorator.ResponseReceived -= _onResponseReceived;
    }

    private bool OfflineQueueing =>
        _networkBehaviorInformation.SfcOfflineQueueing
            is SfcOfflineQueueingBehavior.Allowed
                or SfcOfflineQueueingBehavior.CriticalOnly;

    private void OnConnectivityChanged(SfcConnectivityStateArgs args)
    {
        switch (args.State)
        {
            case SfcConnectivityState.Connected:
                if (OfflineQueueing)
                    _sfcOfflineList.Transfer(_sfcLimiterList);
                if (_networkBehaviorInformation.SfcConnection == SfcConnectionBehavior.RetryAllPending)
                    throw new NotImplementedException("Retrying every pending request on connection is not supported.");
                break;
            case SfcConnectivityState.Disconnected:
                if (_networkBehaviorInformation.SfcDisconnection == SfcDisconnectionBehavior.AbortRequests)
                {
                    _sfcLimiter.ClearQueue();
                    _sfcPendingList.Purge();
                }
                else if (OfflineQueueing)
                    _sfcLimiterList.Transfer(_sfcOfflineList);
                break;
        }
    }
}
