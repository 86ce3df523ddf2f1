using CorvexNet.Sockets.GameServer;

namespace CorvexNet.Framework.Implementation;

/// <inheritdoc cref="ISfcConnectionController"/>
[Service(typeof(ISfcConnectionController))]
public class SfcConnectionController : ISfcConnectionController, IDisposable
{
    private readonly ISfcConnectivity _sfcConnectivity;
    private readonly ISfcConnectivityUpdater _sfcConnectivityUpdater;
    private readonly ISfcLimiterManager _sfcLimiterManager;
    private readonly ISfcProtocolDecorator _sfcProtocolDecorator;
    private readonly TaskScheduler _scheduler;
    private readonly ILogger _logger;
    private readonly Lock _lock = new();
    private readonly Action<SfcProtocolStateArgs> _onStateChanged;
    private readonly SfcServerEventCallback<BumpResponse> _onBump;
    private readonly SfcServerEventCallback<KickResponse> _onKick;
    private Task? _connect;

    [Inject]
    public SfcConnectionController(
        ISfcConnectivity connectivity,
        ISfcConnectivityUpdater updater,
        ISfcLimiterManager limiterManager,
        ISfcProtocolDecorator decorator,
        [Optional] ILogger? parent = null
    )
    {
        _sfcConnectivity = connectivity;
        _sfcConnectivityUpdater = updater;
        _sfcLimiterManager = limiterManager;
        _sfcProtocolDecorator = decorator;
        _scheduler = MainThreadScheduler.Capture();
        _logger = SfcLogging.Child(parent, "Connection");
        _onStateChanged = OnStateChanged;
        _onBump = _ => Disconnect(new DisconnectionBumpException());
        _onKick = _ => Disconnect(new DisconnectionKickException());
        decorator.StateChanged += _onStateChanged;
        decorator.RegisterEventCallback(_onBump);
        decorator.RegisterEventCallback(_onKick);
    }

    public virtual Task ConnectAsync(string hostname, int port, Func<Task> authenticate)
    {
        if (string.IsNullOrEmpty(hostname))
            throw new ArgumentNullException(nameof(hostname));
        if (port is < 1 or > ushort.MaxValue)
            throw new ArgumentOutOfRangeException(nameof(port));
        ArgumentNullException.ThrowIfNull(authenticate);
        lock (_lock)
        {
            if (_connect is { IsCompleted: false } running)
                return running;
            return _connect = Attempt(hostname, port, authenticate);
        }
    }

    public virtual void Disconnect(Exception? error)
    {
        if (_sfcProtocolDecorator.State == SfcProtocolState.Disconnected)
            return;
        _logger.LogDebug("Disconnecting ...");
        _sfcProtocolDecorator.Disconnect(error);
        if (_sfcProtocolDecorator.State == SfcProtocolState.Disconnected)
            _logger.LogInfo(error, "Disconnected.");
    }

    public virtual void Dispose()
    {
        _sfcProtocolDecorator.StateChanged -= _onStateChanged;
        _sfcProtocolDecorator.UnregisterEventCallback(_onBump);
        _sfcProtocolDecorator.UnregisterEventCallback(_onKick);
        Disconnect(new DisconnectionShutdownException());
        GC.SuppressFinalize(this);
    }

    private async Task Attempt(string hostname, int port, Func<Task> authenticate)
    {
        try
        {
            _logger.LogDebug("Connecting ...");
            await _sfcProtocolDecorator.ConnectAsync(hostname, port).ConfigureAwait(_scheduler);
            await authenticate().ConfigureAwait(_scheduler);
            await _sfcLimiterManager.InitializeAsync().ConfigureAwait(_scheduler);
            _sfcConnectivityUpdater.Set(SfcConnectivityState.Connected, null);
            _logger.LogInfo("Connected to {0}:{1}.", hostname, port);
        }
        catch (OperationCanceledException failure)
        {
            _logger.LogWarning(failure, "Connection process to {0}:{1} has been cancelled.", hostname, port);
            _sfcProtocolDecorator.Disconnect(failure);
            throw;
        }
        catch (Exception failure)
        {
            _logger.LogError(failure, "Connection process to {0}:{1} failed.", hostname, port);
            _sfcProtocolDecorator.Disconnect(failure);
            throw;
        }
    }

    private void OnStateChanged(SfcProtocolStateArgs args)
    {
        var state = args.State switch
        {
            SfcProtocolState.Disconnected or SfcProtocolState.Zombie => SfcConnectivityState.Disconnected,
            SfcProtocolState.Connecting or SfcProtocolState.AwaitingSalt => SfcConnectivityState.Connecting,
            SfcProtocolState.Connected => SfcConnectivityState.CommunicationEstablished,
            _ => throw new ArgumentOutOfRangeException(nameof(args)),
        };
        _sfcConnectivityUpdater.Set(state, args.Exception);
    }
}
