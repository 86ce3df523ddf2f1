/*
 * Runs the tracking consent dialogue as one routine: the game's own popup first, then the system's
 * request if the player agrees, then a reminder after a refusal on the last attempt.
 * TryShowIDFAPopup checks first whether the prompt may be shown, whereas ShowIDFAPopup starts the
 * routine without that check. All the steps share one nullable answer, which is cleared before
 * each further question.
 */
using HalvaneParks.Services.Notifications;
using HalvaneParks.Services.Platform;
using Tamsik.Objects;

namespace HalvaneParks.Services.Attribution;

/// <summary>Explains tracking before the system asks for permission, and reminds a player who has refused.</summary>
public sealed class IdfaController : SceneBehaviour
{
    private const string FirstVersionWithDecline = "1.6.0";

    private static IdfaNotificationsConfigData Config => AssetRefs.IdfaNotificationsConfigData;

    /// <summary>
    /// Unless the config hides it, decline is offered when no last version is recorded or when that
    /// version does not sort before the constant in ordinal order: "1.6.0" offers it, "1.5.9" does
    /// not.
    /// </summary>
    private static bool OffersDecline =>
        !Config.HideDeclineOption
        && (
            BridgeRefs.PlayerProgressionModel.LastGameVersion.Value is not { Length: > 0 } version
            || string.CompareOrdinal(FirstVersionWithDecline, version) <= 0
        );

    /// <summary>
    /// An exact match: with MaxTimesShown at 3, a count of 2 or 4 does not qualify.
    /// </summary>
    private static bool IsLastAttempt =>
        Config.CanShowFallbackPopup && BridgeRefs.TrackingModel.Model.IDFAAttemptCount == Config.MaxTimesShown;

    public bool CanShowPopup() => BridgeRefs.IdfaFacade.CanShowIDFAPrompt();

    public IEnumerator<Wait> TryShowIDFAPopup()
    {
        if (CanShowPopup())
            yield return Wait.For(ShowIDFAPopup(null));
    }

    public Routine ShowIDFAPopup(Action<bool>? callback) => StartRoutine(Ask(callback));

    private static IEnumerator<Wait> Ask(Action<bool>? callback)
    {
        BridgeRefs.IdfaFacade.RegisterPopupShown();
        var request = UIManager.Instance.Request<IdfaTermsUI>(UIPanelId.IDFA_TERMS_POPUP);
        yield return Wait.For(request);
        var popup = request.Panel;
        bool? answer = null;
        void Hear(bool response) => answer = response;
        // The condition reads the captured variable, so the same wait serves each question once
        // the answer is null again.
        var answered = Wait.Until(() => answer is not null);

        popup.UserResponded += Hear;
        popup.ShowDeclineOption(OffersDecline);
        popup.Activate();
        yield return answered;
        if (answer is true)
        {
            // Cleared before the request, or the earlier yes would end the next wait at once.
            answer = null;
            BridgeRefs.IdfaFacade.TryRequestTrackingAuthorization(Hear);
            yield return answered;
        }
        // The refusal may come from the popup or from the system's request.
        if (answer is false && IsLastAttempt)
        {
            answer = null;
            popup.SwapToReminderMode();
            yield return answered;
            if (answer is true)
                NotificationSetting.OpenSystemSettings();
        }
        popup.UserResponded -= Hear;
        // Reports the last answer, so a yes to the reminder also gives true.
        callback?.Invoke(answer is true);
        popup.Deactivate();
    }
}
