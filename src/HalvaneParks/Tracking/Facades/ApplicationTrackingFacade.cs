/*
 * Relays app-wide happenings from game code to analytics, pairing events with Trigger methods. A
 * Trigger method calls the handlers at once, on the caller's thread and in the order they
 * subscribed, and does nothing if there are none. Listeners must therefore subscribe to the same
 * asset instance before the first happening they care about. An exception in one handler skips
 * those after it and reaches the code that called the Trigger method.
 */
using Tamsik.Content;

namespace HalvaneParks.Tracking;

/// <summary>What happens to the app as a whole, for analytics to hear. Nothing is kept for a late listener.</summary>
public sealed class ApplicationTrackingFacade : DataAsset
{
    public event Action? OnCoppaProperty;
    /// <summary>
    /// The arguments are origin, match-3 level and park level, in that order; the two integers can
    /// be swapped without a compile error.
    /// </summary>
    public event Action<string, int, int>? OnOfflinePopupProperty;
    public event Action? OnSessionStart;
    public event Action? OnSessionEnd;
    public event Action<BootStrapFunnelStep>? OnBootstrapStepCompleted;
    public event Action<PurchaseFunnelStep>? OnPurchaseStepCompleted;
    public event Action<LoginType>? OnNewAccountCreated;
    public event Action? OnLoginSuccessful;
    /// <summary>
    /// The caller builds the download event itself, and the listener receives it ready made along
    /// with its tracking type.
    /// </summary>
    public event Action<DownloadDemandedEvent, TrackingEventTypes>? OnDownloadDemanded;
    public event Action<SorventProductPurchaseResponse>? OnPaidTransaction;
    /// <summary>
    /// The first string is where the transition starts, the second where it leads; OnTransitionDone
    /// uses the same order.
    /// </summary>
    public event Action<string, string>? OnTransitionStart;
    public event Action<string, string>? OnTransitionDone;
    /// <summary>
    /// The old and new match-3 levels come first, then the old and new structure counts, so the
    /// first belongs with the second and the third with the fourth.
    /// </summary>
    public event Action<int, int, int, int>? OnResourceSaveSanityCheck;
    public event Action<string, ErrorEvent.Type>? OnError;
    public event Action<TutorialData, TutorialAction>? OnTutorialStepCompleted;

    public void TriggerCoppaProperty() => OnCoppaProperty?.Invoke();

    public void TriggerOfflinePopupProperty(string origin, int match3Level, int parkLevel) =>
        OnOfflinePopupProperty?.Invoke(origin, match3Level, parkLevel);

    public void TriggerTutorialStepCompleted(TutorialData tutorial, TutorialAction step) =>
        OnTutorialStepCompleted?.Invoke(tutorial, step);

    public void TriggerSessionStart() => OnSessionStart?.Invoke();

    public void TriggerSessionEnd() => OnSessionEnd?.Invoke();

    public void TriggerBootstrapStepCompleted(BootStrapFunnelStep step) => OnBootstrapStepCompleted?.Invoke(step);

    public void TriggerPurchaseStepCompleted(PurchaseFunnelStep step) => OnPurchaseStepCompleted?.Invoke(step);

    public void TriggerNewAccountCreated(LoginType type) => OnNewAccountCreated?.Invoke(type);

    public void TriggerLoginSuccessful() => OnLoginSuccessful?.Invoke();

    public void TriggerDownloadDemanded(
        DownloadDemandedEvent downloadDemandedEvent,
        TrackingEventTypes trackingEventType
    ) => OnDownloadDemanded?.Invoke(downloadDemandedEvent, trackingEventType);

    public void TriggerPaidTransaction(SorventProductPurchaseResponse response) => OnPaidTransaction?.Invoke(response);

    public void TriggerTransitionStart(string from, string to) => OnTransitionStart?.Invoke(from, to);

    public void TriggerTransitionDone(string from, string to) => OnTransitionDone?.Invoke(from, to);

    public void TriggerResourceSaveSanityCheck(
        int previousMatch3Level,
        int newMatch3Level,
        int previousStructureCount,
        int newStructureCount
    ) =>
        OnResourceSaveSanityCheck?.Invoke(
            previousMatch3Level,
            newMatch3Level,
            previousStructureCount,
            newStructureCount
        );

    public void TriggerError(string message, ErrorEvent.Type type) => OnError?.Invoke(message, type);
}
