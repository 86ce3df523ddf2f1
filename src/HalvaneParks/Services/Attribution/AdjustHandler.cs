/*
 * Starts the attribution SDK with its callbacks, and builds the conversion value in the tracking
 * model. Initialize configures the SDK, unless the service is disabled. UpdateConversionValue adds
 * one milestone to the stored value and passes the result to the SDK and the tracking manager,
 * while values that the SDK reports back go to the tracking manager alone.
 */
using HalvaneParks.Services.Platform;
using Tamsik.Content;

namespace HalvaneParks.Services.Attribution;

/// <summary>Starts the attribution service, and keeps the conversion value: a bit for each milestone that the player has reached.</summary>
public sealed class AdjustHandler : DataAsset
{
    /// <summary>A purchase that costs more than this is a big one.</summary>
    public const int BIG_PURCHASE_CENTS = 999;

    [Stored]
    private string _appToken = null!;

    public static void UpdateConversionValue(SKANConversionValues flippedConversionValue)
    {
        if (flippedConversionValue == SKANConversionValues.None)
            return;
        var tracking = BridgeRefs.TrackingModel.Model;
        // Milestone n sets bit n - 1, and the OR keeps the bits set earlier: with 1 stored,
        // milestone 3 adds 1 << 2 = 4 and gives 5. Repeating a milestone changes nothing.
        // Renumbering the enum would change what stored values mean.
        var value = tracking.SKANConversionValue | (1 << ((int)flippedConversionValue - 1));
        Trace.Log(
            "Logging Conversion Value for {0} from {1} to {2}",
            flippedConversionValue,
            tracking.SKANConversionValue,
            value
        );
        // Comes after the log, which still needs the old value from the model.
        AttributionSdk.ConversionValue = tracking.SKANConversionValue = value;
        HalvaneTrackingManager.Instance?.SetConversionProperty(value);
    }

    public void Initialize()
    {
        // Returning here leaves the SDK unstarted, its callbacks unregistered and the user
        // properties unset.
        if (DisabledServices.IsServiceDisabled(DisabledServices.Service.Adjust))
        {
            Trace.LogWarning("Adjust is disabled");
            return;
        }
        AttributionSdk.Start(
            new(_appToken, "production")
            {
                SuppressesLogs = true,
                LaunchesDeferredDeepLinks = true,
                SessionParameters = { ["accountId"] = BridgeRefs.NetworkModel.AccountId },
                EventSucceeded = token => Trace.Log($"Adjust event success. Event token: {token}"),
                EventFailed = token => Trace.Log($"Adjust event failure. Event token: {token}"),
                SessionSucceeded = message => Trace.Log($"Adjust session success. Session message: {message}"),
                SessionFailed = message => Trace.Log($"Adjust session failure. Session message: {message}"),
                ConversionValueUpdated = OnConversionValueUpdated,
                AttributionChanged = attribution =>
                    HalvaneTrackingManager.Instance?.SetAdjustAttributionUserProperties(attribution),
            }
        );
        // The device id is passed on as a user property only if this check allows it.
        if (LegislationUtil.GetUserCanBeShownContent())
            HalvaneTrackingManager.Instance?.SetAdjustUserProperties(AttributionSdk.DeviceId, null, null);
    }

    private static void OnConversionValueUpdated(int value)
    {
        Trace.Log("Adjust Convert Value Updated to: {0}", value);
        HalvaneTrackingManager.Instance?.SetConversionProperty(value);
    }
}
