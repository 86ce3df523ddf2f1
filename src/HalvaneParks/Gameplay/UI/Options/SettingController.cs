/*
 * Opens, fills and closes the options menu, and connects its events to the settings, the save
 * system and the support pages. Open asks UIManager for the menu, wires a new one, copies the
 * current settings into its switches and shows it. The terms and privacy pages take the menu's
 * place: ReplaceMenu closes it, and CloseBackToTheMenu later opens a new one at the support tab.
 * The field _optionsMenuUI is null while there is no menu, which turns RefreshOptionsTab into a
 * no-op.
 */
using HalvaneParks.Gameplay.UI.Account;
using HalvaneParks.Services.Attribution;
using HalvaneParks.Services.Links;
using HalvaneParks.Services.Notifications;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// Drives the options menu and the popups that it leads to. Each is made when it opens and destroyed when it closes,
/// but for the popup of saving online, which is kept for its next opening.
/// </summary>
public sealed class SettingController : SceneBehaviour
{
    /// <summary>
    /// One flow serves every menu this controller opens, so it survives the menu that started it
    /// and is closed only in OnDestroy.
    /// </summary>
    private readonly AccountLinkFlow _accountLinkFlow = new();

    [Stored]
    private LocalizedUrl _creditsPage = null!;

    private OptionsMenuUI? _optionsMenuUI;
    private NotificationSettingsPopupUI? _notificationSettingsPopupUI;

    /// <summary>
    /// True from the request on, even before the menu has arrived, and false while the terms or
    /// privacy page stands in its place.
    /// </summary>
    public bool IsOpened { get; private set; }

    private static PlayerSettingsModel Settings => BridgeRefs.PlayerSettingsModel;
    private static SettingsFacade Facade => BridgeRefs.SettingsFacade;

    /// <inheritdoc cref="GoOnlineInvitationPopupUI.Show"/>
    public static void ShowOfflinePopup(string origin) => GoOnlineInvitationPopupUI.Show(origin);

    /// <summary>Boots again, without the logos.</summary>
    public static void RestartGame()
    {
        BridgeRefs.ParkModel.SkipLogoAnims = true;
        Scenes.LoadAsync(SceneName.MAIN);
    }

    public void OpenSettingUI() => Open(onSupportTab: false);

    private void Open(bool onSupportTab)
    {
        IsOpened = true;
        UIManager.Instance.TryGetOrInstantiateAsync<OptionsMenuUI>(
            UIPanelId.OPTIONS_MENU,
            menu =>
            {
                // Only a menu not seen before is wired. If Open runs twice while one menu loads,
                // both callbacks receive the same instance; wiring it twice would save twice for
                // each switch and run Close twice for each click.
                if (menu != _optionsMenuUI)
                    Wire(_optionsMenuUI = menu);
                // Filled before it is shown, so that the switches do not first appear in their
                // stored states.
                RefreshOptionsTab();
                menu.ActivateInFront();
                if (onSupportTab)
                    menu.ShowSupportTab();
            }
        );
    }

    public void Close()
    {
        _optionsMenuUI?.DeactivateAndDestroy();
        // Cleared before CloseNotificationSettings, because that ends in RefreshOptionsTab, which
        // would otherwise write to the toggles of the destroyed menu.
        _optionsMenuUI = null;
        CloseNotificationSettings();
        IsOpened = false;
    }

    public void RefreshOptionsTab() =>
        _optionsMenuUI?.OptionsTabContent.InitOptionTab(
            Settings.MusicStatus,
            Settings.SFXStatus,
            Facade.IsAirshipEnabled(),
            Settings.ShakeStatus
        );

    /// <summary>The popup of saving online outlives the scene on the global canvas, but closes with the scene that opened it.</summary>
    protected override void OnDestroy() => _accountLinkFlow.Close();

    /// <summary>
    /// The notification state can change outside the game, for example in the system settings that
    /// the popup leads to, so the switches are read again when the focus or pause state changes.
    /// </summary>
    protected override void OnApplicationFocus(bool focused) => RefreshOptionsTab();

    protected override void OnApplicationPause(bool paused) => RefreshOptionsTab();

    /// <summary>
    /// Wraps a setter so that the new value is in the model before the save is written.
    /// </summary>
    private static Action<bool> Saving(Action<bool> change) =>
        isOn =>
        {
            change(isOn);
            BridgeRefs.SaveSystem.SaveAllLocal();
        };

    private void Wire(OptionsMenuUI menu)
    {
        menu.CloseButtonClicked += Close;
        menu.SaveProgressButtonClicked += _accountLinkFlow.Open;

        var options = menu.OptionsTabContent;
        options.MusicToggled += Saving(isOn => Settings.MusicStatus = isOn);
        options.SfxToggled += Saving(isOn => Settings.SFXStatus = isOn);
        options.ShakeToggled += Saving(isOn => Settings.ShakeStatus = isOn);
        // Not wrapped in Saving: this state is held by the facade, and the handler has to check
        // the result as well.
        options.NotificationToggled += OnNotificationToggled;

        var support = menu.SupportTabContent;
        support.InformationButton += ShowTerms;
        support.AdjustPrivacyButton += ShowAttributionPrivacy;
        support.HelpSupportButton += Facade.ShowHelpshiftFaq;
        support.RateUsButton += () => GoOnlineInvitationPopupUI.IfOnline("RateUs", UrlUtils.OpenStorePage);
        support.CreditButton += () => GoOnlineInvitationPopupUI.IfOnline("Credit", _creditsPage.Open);
        support.DeleteAccountButton += Facade.ShowHelpshiftAccountDeletionConversation;
    }

    private void OnNotificationToggled(bool isOn)
    {
        // Acts only on a real difference: with the facade at false, a switch to true enables
        // notifications and, if the system denies them, offers the way to its settings. The
        // refresh at the end runs in either case and puts the switch back to what the facade now
        // reports, so the two cannot drift apart.
        if (isOn != Facade.IsAirshipEnabled())
        {
            Facade.SetAirshipEnabled(isOn);
            if (isOn && IsOpened && BridgeRefs.PushNotificationsFacade.IsNotificationStatusDenied())
                ShowNotificationSettings();
        }
        RefreshOptionsTab();
    }

    private void ShowNotificationSettings() =>
        UIManager.Instance.TryGetOrInstantiateAsync<NotificationSettingsPopupUI>(
            UIPanelId.NOTIFICATION_SETTINGS_POPUP,
            popup =>
            {
                _notificationSettingsPopupUI = popup;
                // The handlers are added at each arrival, which relies on
                // CloseNotificationSettings destroying the popup rather than hiding it. Handlers
                // run in the order they were added, so the popup is gone before the system
                // settings open.
                popup.CloseButtonClicked += CloseNotificationSettings;
                popup.GoToSettingsButtonClicked += CloseNotificationSettings;
                popup.GoToSettingsButtonClicked += Facade.OpenSystemSettings;
                popup.ActivateInFront();
            }
        );

    private void CloseNotificationSettings()
    {
        _notificationSettingsPopupUI?.DeactivateAndDestroy();
        _notificationSettingsPopupUI = null;
        RefreshOptionsTab();
    }

    private void ShowTerms() =>
        ReplaceMenu<TermsPrivacyPopupUI>(
            UIPanelId.TERMS_PRIVACY_POPUP,
            popup =>
            {
                popup.AcceptButtonClicked += () => CloseBackToTheMenu(popup);
                popup.CloseButtonClicked += () => CloseBackToTheMenu(popup);
                popup.SetPopupMode(TermsPrivacyProceedMode.Info);
            }
        );

    private void ShowAttributionPrivacy() =>
        ReplaceMenu<AdjustPrivacyPopupUI>(
            UIPanelId.ADJUST_PRIVACY_POPUP,
            popup =>
                popup.OnClicked += clearData =>
                {
                    CloseBackToTheMenu(popup);
                    Facade.ClearAdjust(clearData);
                }
        );

    /// <summary>A page opened from the support tab gives the player back to it, where they were.</summary>
    private void CloseBackToTheMenu(UIPanel popup)
    {
        popup.DeactivateAndDestroy();
        Open(onSupportTab: true);
    }

    private void ReplaceMenu<T>(string id, Action<T> wire)
        where T : UIPanel =>
        UIManager.Instance.TryGetOrInstantiateAsync<T>(
            id,
            popup =>
            {
                // The menu is closed only once the popup has arrived, so it stays on screen during
                // the load. The popup gets its handlers and mode before it is shown.
                wire(popup);
                Close();
                popup.ActivateInFront();
            },
            atGlobalCanvas: true
        );
}
