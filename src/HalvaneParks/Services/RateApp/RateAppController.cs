/*
 * Connects RateAppFacade, which holds the rules and the saved state, with the popup. A caller
 * checks CanShow and then runs ShowPopupCoroutine, which lasts as long as the popup lives.
 */
using Tamsik.Objects;

namespace HalvaneParks.Services.RateApp;

/// <summary>Shows the popup that asks for a rating.</summary>
public sealed class RateAppController : SceneBehaviour
{
    private static RateAppFacade Facade => BridgeRefs.RateAppFacade;

    public bool CanShow() => Facade.CanShow() && Facade.IsTriggerActivated();

    /// <summary>Ends when the player has answered.</summary>
    public IEnumerator<Wait> ShowPopupCoroutine()
    {
        var request = UIManager.Instance.Request<RateAppPopupUI>(UIPanelId.RATE_APP_POPUP);
        yield return Wait.For(request);
        var popup = request.Panel;
        popup.SupportButtonClicked += Facade.ShowSupportChat;
        popup.ConfirmButtonClicked += Rate;
        popup.Deactivated += popup.DeactivateAndDestroy;
        // The prompt is counted and saved before the popup appears, so quitting without an answer
        // still uses up an attempt. Save also writes the cleared trigger, which ResetTrigger does
        // not do.
        Facade.ResetTrigger();
        Facade.Save();
        popup.ActivateInFront();
        yield return Wait.While(() => popup.IsAlive());
    }

    protected override void OnCreate() => Facade.Initialize();

    protected override void OnDestroy() => Facade?.StopListening();

    private static void Rate()
    {
        // Recorded before the rating flow starts, so the player is not asked again whatever comes
        // of it.
        Facade.SaveRatingDone(true);
        Facade.TriggerRateAppFlow();
    }
}
