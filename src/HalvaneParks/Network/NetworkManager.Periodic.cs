using HalvaneParks.Save.Inventory;
using HalvaneParks.Services.Utilities;

namespace HalvaneParks.Network;

public sealed partial class NetworkManager
{
    public const int PERIODIC_CALL_SAVE_TIMER = 30;
    public const int PERIODIC_CALL_MAIL_TIMER = 30;

    /// <summary>
    /// The longest that the live events go unasked for while the park is open, so that what the services change of
    /// their own accord shows within it. A start or an end that the game knows of asks at once.
    /// </summary>
    public const int PERIODIC_CALL_EVENTS_TIMER = 60;

    private bool _periodicCallActive;
    private float _periodicCallSaveTime;
    private float _periodicCallMailTime;
    private float _periodicCallEventsTime;
    private bool _needsTokenRefresh;
    private bool _triedToReconnectInGame;

    private bool IsReconnectionDue =>
        !_triedToReconnectInGame
        && Model.ReachabilityCheckStart != DateTime.MinValue
        && (BridgeRefs.DateTimeSystem.UtcNow - Model.ReachabilityCheckStart).Minutes >= 1;

    /// <summary>
    /// The save is written and the mail and the live events fetched on the next frame, and from then on at their
    /// periods.
    /// </summary>
    public void StartPeriodicCalls()
    {
        Trace.Log(Tag, "Start Network Periodic Calls");
        _periodicCallActive = true;
        (_periodicCallSaveTime, _periodicCallMailTime, _periodicCallEventsTime) = (
            PERIODIC_CALL_SAVE_TIMER,
            PERIODIC_CALL_MAIL_TIMER,
            PERIODIC_CALL_EVENTS_TIMER
        );
    }

    public void StopPeriodicCalls()
    {
        Trace.Log(Tag, "Stop Network Periodic Calls");
        _periodicCallActive = false;
    }

    protected override void Update()
    {
        if (_periodicCallActive && !Model.IsAccountBumped)
            TriggerPeriodicNetworkRequests();
    }

    private static bool Elapses(ref float seconds, float period)
    {
        seconds += Time.Delta;
        if (seconds < period)
            return false;
        seconds = 0;
        return true;
    }

    private void TriggerPeriodicNetworkRequests()
    {
        if (Elapses(ref _periodicCallSaveTime, PERIODIC_CALL_SAVE_TIMER))
        {
            _onlineStorageSystem.WriteAllOrFetchAgain().FireAndForget(Logger);
            if (BridgeRefs.SaveSyncSystem.IsMergeOwed)
                InventorySync.Start(Logger);
        }
        if (Elapses(ref _periodicCallMailTime, PERIODIC_CALL_MAIL_TIMER))
            InGameMailService.Refresh().FireAndForget(Logger);
        // The counter runs on whichever asks, so that the services are asked at most once a minute besides.
        if (Elapses(ref _periodicCallEventsTime, PERIODIC_CALL_EVENTS_TIMER) || _kessimSystem.IsFetchDue)
        {
            _periodicCallEventsTime = 0;
            StartKessimEventsCoroutine();
        }
        if (_needsTokenRefresh)
        {
            _needsTokenRefresh = false;
            RefreshToken().FireAndForget(Logger);
        }
        if (IsReconnectionDue)
            ReconnectInGame().FireAndForget(Logger);
    }

    private async Task ReconnectInGame()
    {
        _triedToReconnectInGame = true;
        if (!Model.IsReacheable())
            return;
        if (await TryInitializeNetwork() is { } error)
            Trace.Log(Tag, "Error initializing network when reconnecting in game. Error {0}", error);
        // A level may have begun meanwhile, and the calls must stay off until it is left.
        else if (_periodicCallActive)
            StartPeriodicCalls();
    }
}
