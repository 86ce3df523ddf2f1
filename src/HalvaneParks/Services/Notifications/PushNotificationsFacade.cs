/*
 * Brings together the system's permission from NotificationTray, the push service's own on/off
 * switch, and the daily login popup's counters. The permission and the switch are separate:
 * changing one here does not touch the other. The two daily login methods change the model and
 * then save at once.
 */
using HalvaneParks.Services.Platform;
using HalvaneParks.Services.Utilities;
using Tamsik.Content;

namespace HalvaneParks.Services.Notifications;

/// <summary>What screens need to know and do about notifications.</summary>
public sealed class PushNotificationsFacade : DataAsset
{
    [Stored]
    private AirshipHandler _airship = null!;

    private static DailyLoginRewardsModel DailyLogin => BridgeRefs.MetagameDataHelper.DailyLoginRewardsModel;

    /// <summary>
    /// A null permission makes both this and IsNotificationStatusDenied false, so neither can be
    /// used as the negation of the other.
    /// </summary>
    public bool IsNotificationStatusAuthorized() => NotificationTray.IsAllowed is true;

    public bool IsNotificationStatusDenied() => NotificationTray.IsAllowed is false;

    /// <summary>No platform of this build leaves the permission open.</summary>
    public bool IsNotificationStatusUndetermined() => false;

    public bool IsUrbanAirshipEnabled() => _airship.Sdk.UserNotificationsEnabled;

    public void EnableAirShip(bool enabled) => _airship.Sdk.UserNotificationsEnabled = enabled;

    public void ShowOSPopup() => _airship.Initialize();

    public void OpenSystemSettings() => NotificationSetting.OpenSystemSettings();

    public void IncrementDailyLoginNotifPopupShown()
    {
        DailyLogin.IncrementNotifPopupTimesShown();
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    public void SetDailyLoginNotifLastShownTimestamp()
    {
        // Stored as epoch time taken from UTC, so the local time zone plays no part.
        DailyLogin.SetNotifPopupLastTimeShownTimestamp(
            HalvaneCommonUtils.ToEpochTime(BridgeRefs.DateTimeSystem.UtcNow)
        );
        BridgeRefs.SaveSystem.SaveAllLocal();
    }
}
