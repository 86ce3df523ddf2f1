/*
 * Passes each action of the options screen on to the handler, manager or static service behind it,
 * and keeps no state of its own. The two stored references must be filled in before the support
 * and notification methods are called.
 */
using HalvaneParks.Services.Notifications;
using HalvaneParks.Services.Platform;
using HalvaneParks.Services.Support;
using Tamsik.Content;

namespace HalvaneParks.Network;

/// <summary>The actions of the options screen that reach outside services.</summary>
public sealed class SettingsFacade : DataAsset
{
    [Stored]
    private AirshipHandler _airshipHandler = null!;

    [Stored]
    private HelpshiftManager _helpshiftManager = null!;

    public void OpenSystemSettings() => NotificationSetting.OpenSystemSettings();

    public void ShowHelpshiftFaq()
    {
        // Without an Sdk the FAQ still opens, by its offline variant; the account deletion
        // conversation has no such fallback.
        if (_helpshiftManager.Sdk is not null)
            _helpshiftManager.ShowFaq();
        else
            _helpshiftManager.ShowFaqOffline();
    }

    public void ShowHelpshiftAccountDeletionConversation()
    {
        if (_helpshiftManager.Sdk is not null)
            _helpshiftManager.ShowAccountDeletionConversation(Texts.Get("APPLE_DELETE_ACCOUNT"));
        else
            Trace.LogWarning("Support is switched off, so no account deletion can be requested.");
    }

    public void ClearAdjust(bool clearData)
    {
        // With false the call does nothing at all.
        if (clearData)
            AttributionSdk.ForgetMe();
    }

    public bool IsAirshipEnabled() => _airshipHandler.IsNotificationsEnabled();

    public void SetAirshipEnabled(bool enabled) => _airshipHandler.OnUserNotificationEnabled(enabled);
}
