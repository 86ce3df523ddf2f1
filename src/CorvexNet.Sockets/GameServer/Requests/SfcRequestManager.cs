/*
 * Holds the services and the life cycle around the sending path. The constructor subscribes to the
 * decorator's events, and Tick must then be called regularly: it updates the decorator and lets
 * the limiter release waiting requests. Answers come back through OnResponseReceived, which
 * updates request, cache and limiter before completing the caller's task. Dispose ends the
 * subscriptions.
 */
using CorvexNet.Sockets.GameServer;

namespace CorvexNet.Framework.Implementation;

/// <summary>
/// Every game-server request of an endpoint enters here: it is checked, answered from the cache when allowed,
/// parked while the connection cannot carry it, paced by the limiter, and handed to the decorator.
/// </summary>
[Service(typeof(ISfcRequestManager))]
public partial class SfcRequestManager : ISfcRequestManager, ITickable, IDisposable
{
    private readonly IAccountInformation _accountInformation;
    private readonly ICacheController _cacheController;
    private readonly INetworkBehaviorInformation _networkBehaviorInformation;
    private readonly ISequenceCounter _sequenceCounter;
    private readonly ISfcConnectivity _sfcConnectivity;
    private readonly ISfcIdleStrategy? _idleStrategy;
    private readonly ISfcLimiter _sfcLimiter;
    private readonly ISfcOfflineList _sfcOfflineList;
    private readonly ISfcProtocolDecorator _sfcProtocolDecorator;
    private readonly TaskScheduler _scheduler;
    private readonly ILogger _logger;
    /// <summary>
    /// Kept in a field so that Dispose removes the same delegate the constructor added; _onIdle is
    /// kept for the same reason and stays null without an idle strategy.
    /// </summary>
    private readonly Action<SfcProtocolResponseArgs> _onResponseReceived;
    private readonly Action? _onIdle;
    /// <summary>
    /// Created once, so that Tick does not allocate a new delegate on each call.
    /// </summary>
    private readonly Action<PendingRequest> _send;

    [Inject]
    public SfcRequestManager(
        IAccountInformation accountInformation,
        ICacheController cacheController,
        INetworkBehaviorInformation behavior,
        ISequenceCounter sequenceCounter,
        ISfcConnectivity connectivity,
        ISfcIdleStrategy? idleStrategy,
        ISfcLimiter limiter,
        ISfcOfflineList offlineList,
        ISfcProtocolDecorator decorator,
        [Optional] ILogger? parent = null
    )
    {
        _accountInformation = accountInformation;
        _cacheController = cacheController;
        _networkBehaviorInformation = behavior;
        _sequenceCounter = sequenceCounter;
        _sfcConnectivity = connectivity;
        _idleStrategy = idleStrategy;
        _sfcLimiter = limiter;
        _sfcOfflineList = offlineList;
        _sfcProtocolDecorator = decorator;
        // Captured at construction, because callbacks passed to Send run on this scheduler,
        // whichever thread completes the task.
        _scheduler = MainThreadScheduler.Capture();
        _logger = SfcLogging.Child(parent, "Request");
        _send = Send;
        _onResponseReceived = OnResponseReceived;
        if (idleStrategy is not null)
        {
            _onIdle = idleStrategy.Invoke;
            decorator.Idle += _onIdle;
        }
        decorator.ResponseReceived += _onResponseReceived;
    }

    public virtual void Tick(TimeSpan elapsed)
    {
        // The decorator goes first, so the connectivity test below sees any change made by its
        // update. While disconnected, the limiter releases nothing and its queue waits.
        _sfcProtocolDecorator.Update();
        if (_sfcConnectivity.State != SfcConnectivityState.Disconnected)
            _sfcLimiter.Update(_send);
    }

    public virtual void Send(SfcRequest request, Action<SfcResponse?>? callback) =>
        SendAsync(request, CancellationToken.None)
            .ContinueWith(
                ended =>
                {
                    // Reading Exception marks a failure as observed, so it does not surface later
                    // as an unobserved task exception.
                    _ = ended.Exception;
                    // Result would throw for a failed or cancelled task; the callback gets null in
                    // both cases.
                    callback?.Invoke(ended.IsCompletedSuccessfully ? ended.Result : null);
                },
                CancellationToken.None,
                TaskContinuationOptions.ExecuteSynchronously,
                _scheduler
            );

    /// <summary>
    /// Looks for the request by sequence id where it could be waiting: first the limiter's queue,
    /// then the offline list. If neither holds it, it is treated as handed over already.
    /// </summary>
    public virtual void Abort(SfcRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        request.SetCancelled();
        var name = request.GetType().Name;
        if (_sfcLimiter.TryDequeue(request.SequenceId, out var queued))
        {
            _logger.LogDebug("Aborting queued request \"{0} #{1}\".", name, request.SequenceId);
            queued.Cancel();
            return;
        }
        // A parked request would otherwise still go out after the next connection.
        if (_sfcOfflineList.TryRemove(request.SequenceId, out var parked))
        {
            _logger.LogDebug("Aborting queued request \"{0} #{1}\".", name, request.SequenceId);
            parked.Cancel();
            return;
        }
        _logger.LogDebug("Aborting request \"{0} #{1}\".", name, request.SequenceId);
        // The limiter and the decorator both learned of the request when it was sent, so both must
        // be told to drop it.
        _sfcLimiter.Cancel(request);
        _sfcProtocolDecorator.Abort(request);
    }

    /// <summary>
    /// Once detached, answers no longer reach OnResponseReceived, so tasks still open are not
    /// completed by it.
    /// </summary>
    public virtual void Dispose()
    {
        if (_onIdle is not null)
            _sfcProtocolDecorator.Idle -= _onIdle;
        _sfcProtocolDecorator.ResponseReceived -= _onResponseReceived;
        GC.SuppressFinalize(this);
    }

    private void OnResponseReceived(SfcProtocolResponseArgs args)
    {
        // Arguments lacking either the pending request or the response are ignored, as there is
        // nothing to match up.
        if (args is not { Pending: { } pending, Response: { } response })
            return;
        var request = pending.Request;
        request.SendingState = SendingState.Done;
        request.OnResponseReceived(response);
        _cacheController.SavePayload(new TypeCacheKey(request.RawResponseType), request, response);
        // Values outside the range of dates become 0: -5 and 253402300800000 do, while
        // 253402300799999 is passed on.
        _sfcLimiter.SetNextCallTime(pending, PlausibleNextCallTime(response.NextCallTime));
        // Completing comes last because awaiting code may run at once and should find the cache
        // and limiter updated. TrySetResult does not throw if the task has already ended.
        pending.Completion.TrySetResult(response);
    }

    /// <summary>A time that no date can hold would throw before the caller's task is completed; it frees the command.</summary>
    private static long PlausibleNextCallTime(long unixTimestamp) =>
        unixTimestamp >= 0 && unixTimestamp <= DateTimeOffset.MaxValue.ToUnixTimeMilliseconds() ? unixTimestamp : 0;
}
