/*
 * Passes the screens' questions about tracking permission to the stored IdfaHandler. Disabling the
 * service only replaces the handler's initialization with a log line; the other calls still reach
 * the handler. RegisterPopupShown adds the bookkeeping for a prompt: it updates the shared
 * tracking model and then saves.
 */
using Tamsik.Content;

namespace HalvaneParks.Services.Attribution;

/// <summary>What screens need to know and do about the permission to track.</summary>
public sealed class IdfaFacade : DataAsset
{
    public static readonly Trace.Tag Tag = Trace.CreateTag("IDFA");

    [Stored]
    private IdfaHandler _idfaHandler = null!;

    public void Initialize()
    {
        if (DisabledServices.IsServiceDisabled(DisabledServices.Service.IDFA))
            Trace.Log(Tag, "IDFA Service is disabled.");
        else
            _idfaHandler.Initialize();
    }

    public bool IsAuthorizedToTrack() => _idfaHandler.IsAuthorizedToTrack();

    public void TryRequestTrackingAuthorization(Action<bool>? callback) =>
        _idfaHandler.RequestTrackingAuthorization(callback);

    public bool CanShowIDFAPrompt(bool checkingForAds = false) => _idfaHandler.VersionRequiresIDFA();

    public void UpdateIdfaTrackingProperties() => _idfaHandler.UpdateIdfaTrackingProperties();

    public void RegisterPopupShown()
    {
        var tracking = BridgeRefs.TrackingModel.Model;
        // Count and time change before the save below, so that both are in the state it stores.
        tracking.IDFAAttemptCount++;
        tracking.LastAttemptTime = BridgeRefs.DateTimeSystem.UtcNow;
        UpdateIdfaTrackingProperties();
        BridgeRefs.SaveSystem.SaveAllLocal();
    }
}
