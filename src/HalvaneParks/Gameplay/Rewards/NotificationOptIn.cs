using HalvaneParks.Services.Notifications;

namespace HalvaneParks.Gameplay.Rewards;

/// <summary>
/// Takes a player who asked to be told of something to where notifications can be switched on: the system's prompt
/// while they have not answered it, the system's settings once they have refused, and the options menu when only the
/// game's own switch is off.
/// </summary>
public sealed class NotificationOptIn(SettingController? settingController)
{
    private NotificationSettingsPopupUI? _notificationSettingsPopupUI;

    private static PushNotificationsFacade Push => BridgeRefs.PushNotificationsFacade;

    public void Ask()
    {
        if (Push.IsNotificationStatusUndetermined())
            Push.ShowOSPopup();
        else if (Push.IsNotificationStatusDenied())
            ShowNotificationSettings();
        else if (!Push.IsUrbanAirshipEnabled())
            settingController?.OpenSettingUI();
    }

    private void ShowNotificationSettings() =>
        UIManager.Instance.TryGetOrInstantiateAsync<NotificationSettingsPopupUI>(
            UIPanelId.NOTIFICATION_SETTINGS_POPUP,
            popup =>
            {
                _notificationSettingsPopupUI = popup;
                popup.GoToSettingsButtonClicked += OnGoToSettings;
                popup.CloseButtonClicked += CloseNotificationSettings;
                popup.ActivateInFront();
            }
        );

    private void OnGoToSettings()
    {
        CloseNotificationSettings();
        Push.EnableAirShip(true);
        Push.OpenSystemSettings();
    }

    private void CloseNotificationSettings()
    {
        if (_notificationSettingsPopupUI is not { } popup)
            return;
        _notificationSettingsPopupUI = null;
        popup.GoToSettingsButtonClicked -= OnGoToSettings;
        popup.CloseButtonClicked -= CloseNotificationSettings;
        popup.Deactivate(popup.Destroy);
    }
}
