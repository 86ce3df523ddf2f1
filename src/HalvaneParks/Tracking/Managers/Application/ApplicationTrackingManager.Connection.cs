/*
 * Follows whether the player is online, and whether an offline popup brought them back.
 * StartConnectionChecks sets the providers' periodic checks going, and the answers of MainCheck
 * reach SetOfflineProperty. After a popup, two handlers subscribe in turn to the same event, so
 * that the second answer decides encouraged_user. The counts live in Tracked.
 */
namespace HalvaneParks.Tracking;

public sealed partial class ApplicationTrackingManager
{
    private const float CheckInterval = 30;
    private const float CheckTimeout = 10;

    /// <summary>The only check that really asks, and so the only one whose answer counts.</summary>
    private ConnectionCheck MainCheck => _amplitudeProvider.ConnectionCheck;

    private static void StartConnectionChecks()
    {
        foreach (var provider in Providers.All)
            provider.ConnectionCheck?.StartConnectionCheck(CheckInterval, CheckTimeout);
    }

    private static void SetOfflineProperty(bool isConnected)
    {
        // Compares with the previous state, so it must run before IsOffline is overwritten. Only
        // the step from online to offline counts: answers of true, false, false, true, false add
        // 2.
        if (!isConnected && !Tracked.IsOffline)
            Tracked.OfflineCount++;
        Tracked.IsOffline = !isConnected;
        Providers.All.SetUserProperty("is_offline", Tracked.IsOffline);
        // While online both values are sent as 0, but the counts in Tracked are kept and go on
        // from there.
        Providers.All.SetUserProperty("is_offline_session_id", isConnected ? 0 : Tracked.OfflineCount);
        Providers.All.SetUserProperty("nb_offline_popup", isConnected ? 0 : Tracked.OfflinePopupCount);
    }

    private void StopConnectionChecks()
    {
        // Goes through OwnProviders, so it does not depend on which providers are active at the
        // time.
        foreach (var provider in OwnProviders)
            provider.ConnectionCheck?.StopConnectionCheck();
    }

    private void IncreaseNbOfflinePopupUserProperty(string origin, int match3Level, int parkLevel)
    {
        if (!_isActive)
            return;
        Providers.All.SetUserProperty("nb_offline_popup", ++Tracked.OfflinePopupCount);
        Report(TrackingEventTypes.EncourageOffline, () => new EncourageOfflineEvent(origin, match3Level, parkLevel));
        MainCheck.OnConnectionCheck += WaitForNextConnectionCheck;
    }

    /// <summary>The first check after the popup may come too soon for the player to have acted on it.</summary>
    private void WaitForNextConnectionCheck(bool isConnected)
    {
        // Each handler removes itself when called, so one popup leads to one encouraged_user
        // value.
        MainCheck.OnConnectionCheck -= WaitForNextConnectionCheck;
        MainCheck.OnConnectionCheck += SetEncouragedUserProperty;
    }

    private void SetEncouragedUserProperty(bool isConnected)
    {
        MainCheck.OnConnectionCheck -= SetEncouragedUserProperty;
        Providers.All.SetUserProperty("encouraged_user", isConnected);
    }
}
