using HalvaneParks.Save.Inventory;
using HalvaneParks.Services.Utilities;

namespace HalvaneParks.Network;

public sealed partial class NetworkManager
{
    public const int PERIODIC_CALL_SAVE_TIMER = 30;
    public const int PERIODIC_CALL_MAIL_TIMER = 30;

    private bool _periodicCallActive;
    private float _periodicCallSaveTime;
    private float _periodicCallMailTime;
    private bool _needsTokenRefresh;
    private bool _triedToReconnectInGame;

    private bool IsReconnectionDue =>
        !_triedToReconnectInGame
        && Model.ReachabilityCheckStart != DateTime.MinValue
        && (BridgeRefs.DateTimeSystem.UtcNow - Model.ReachabilityCheckStart).Minutes >= 1;

    /// <summary>The save is written and the mail fetched on the next frame, and from then on at their periods.</summary>
    public void StartPeriodicCalls()
    {
        Trace.Log(Tag, "Start Network Periodic Calls");
        _periodicCallActive = true;
        (_periodicCallSaveTime, _periodicCallMailTime) = (PERIODIC_CALL_SAVE_TIMER, PERIODIC_CALL_MAIL_TIMER);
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
