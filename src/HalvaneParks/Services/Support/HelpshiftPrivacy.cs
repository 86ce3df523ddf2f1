/*
 * Opens the privacy popup, stores the answer in the player settings, saves them to disk and then
 * lets the caller go on. The popup only reports a status; closing it and saving are done here.
 */
namespace HalvaneParks.Services.Support;

/// <summary>Asks for the player's privacy choice and saves it.</summary>
public static class HelpshiftPrivacy
{
    /// <param name="onChosen">Does not run if the player backs out.</param>
    public static void OpenPrivacyPopup(Action onChosen) =>
        UIManager.Instance.TryGetOrInstantiateAsync<HelpshiftPrivacyPopupUI>(
            UIPanelId.HELPSHIFT_PRIVACY_POPUP,
            popup =>
            {
                popup.OnPrivacyButtonClicked += status =>
                {
                    popup.DeactivateAndDestroy();
                    OnPrivacySelection(status);
                    // Tests the saved value, not status, because OnPrivacySelection may have
                    // stored another one.
                    if (HelpshiftPrivacyStatus.Saved != HelpshiftPrivacyStatus.UNDEFINED)
                        onChosen();
                };
                popup.ActivateInFront();
            },
            atGlobalCanvas: true
        );

    private static void OnPrivacySelection(HelpshiftPrivacyStatus status)
    {
        // A player who may not be shown content gets PRIVACY_ENABLED, whichever button was
        // pressed.
        BridgeRefs.PlayerSettingsModel.HelpshiftPrivacy = (
            LegislationUtil.GetUserCanBeShownContent() ? status : HelpshiftPrivacyStatus.PRIVACY_ENABLED
        ).Name;
        BridgeRefs.SaveSystem.SaveAllLocal();
    }
}
