/*
 * Turns single app events into analytics events: bootstrap and purchase funnels, payments,
 * tutorial steps, downloads, errors and loading times. Most handlers go through Report, which
 * picks the providers taking the event type and logs to them. The funnels skip steps already
 * tracked, and a transition's start and end are joined by _loadingStart. Cumulative figures go out
 * as added user properties beside the events.
 */
namespace HalvaneParks.Tracking;

public sealed partial class ApplicationTrackingManager
{
    /// <summary>Seconds. A longer load is taken for an interrupted one, and left out.</summary>
    private const double LOADING_TIME_THRESHOLD = 30;

    /// <summary>
    /// Start of the running transition in seconds, or null when none is known.
    /// </summary>
    private double? _loadingStart;

    /// <summary>
    /// Drops a step that was already tracked; the private overload does no such check and logs to
    /// the providers it is given.
    /// </summary>
    public void LogBootstrapStep(BootStrapFunnelStep step)
    {
        if (!BootstrapFunnelEvent.StepAlreadyTracked(step))
            LogBootstrapStep(step, Providers.WhileTaking(TrackingEventTypes.BootstrapFunnel));
    }

    private static void LogBootstrapStep(BootStrapFunnelStep step, IEnumerable<AnalyticsProvider> providers)
    {
        providers.Log(new BootstrapFunnelEvent(step));
    }

    private static void Report(TrackingEventTypes type, Func<TrackingEvent> build) =>
        Providers.WhileTaking(type).Log(type, build);

    private static void Report(TrackingEventTypes type, TrackingEvent built) =>
        Providers.WhileTaking(type).Log(type, built);

    private static void LogPurchaseStep(PurchaseFunnelStep step)
    {
        // A step counts once per funnel. Closing the shop is logged first and then starts a new
        // funnel, so the same steps can be tracked on the next visit.
        if (PurchaseFunnelEvent.StepAlreadyTracked(step))
            return;
        Report(TrackingEventTypes.PurchaseFunnel, new PurchaseFunnelEvent(step));
        if (step == PurchaseFunnelStep.CloseRealMoneyShop)
            PurchaseFunnelEvent.StartNewPurchaseFunnel();
    }

    private static void LogPaidTransaction(SorventProductPurchaseResponse? response)
    {
        if (response is null)
            return;
        // Made outside the lambda, so that the resource event carries the same id however often it
        // is built.
        var id = TrackingEvent.NewId();
        var providers = Providers.WhileTaking(TrackingEventTypes.PaidTransaction);
        // A missing cost adds 0 to the amount, while the transaction itself is still counted.
        providers.AddUserProperty("total_amount_spent", response.Cost ?? 0);
        providers.AddUserProperty("total_transactions");
        providers.Log(TrackingEventTypes.PaidTransaction, () => new PaidTransaction(response));
        providers.Log(() => new ShopResourceChangeEvent(id, response));
    }

    private static void LogTutorialStepCompleted(TutorialData data, TutorialAction action)
    {
        Tracked.TutorialStepsCompleted++;
        var (index, isLast) = TutorialStepEndEvent.Locate(data, action);
        // A negative index means the action was not found; the error is traced and the event still
        // goes out with that index.
        if (index < 0)
            Trace.LogError($"Action {action.TrackingId} is not part of tutorial data {data.TrackingId}");
        Report(
            TrackingEventTypes.FTUE,
            () => new TutorialStepEndEvent(data, action, Tracked.TutorialsCompleted, index, isLast)
        );
        // Finishing the same tutorial twice in a row counts once, because only the last finished
        // id is remembered: A, A, B gives 2. The count is raised after the report above has been
        // made.
        if (!isLast || data.TrackingId == Tracked.LastTutorialCompleted)
            return;
        Tracked.TutorialsCompleted++;
        Tracked.LastTutorialCompleted = data.TrackingId;
    }

    private static void LogDownloadDemanded(DownloadDemandedEvent download, TrackingEventTypes type) =>
        Report(type, download);

    private static void LogResourceSaveSanityCheck(
        int previousLevel,
        int newLevel,
        int previousStructures,
        int newStructures
    ) =>
        Report(
            TrackingEventTypes.SaveSanityCheck,
            () => new ResourceSaveSanityCheckEvent(previousLevel, newLevel, previousStructures, newStructures)
        );

    private static void OnLowMemory() => Report(TrackingEventTypes.LowMemory, () => new LowMemoryEvent());

    private static void Error(string message, ErrorEvent.Type type) =>
        Report(TrackingEventTypes.Error, () => new ErrorEvent(message, type));

    private static void CountLoadingTime(string to, double seconds)
    {
        // Loads into these two states add nothing to the loading totals, though their events are
        // still reported.
        if (to is nameof(AppFlowState.Main) or nameof(AppFlowState.Hestrin))
            return;
        var prefix = to == nameof(AppFlowState.Match3) ? "loading_to_match3" : "loading_to_park";
        Providers.All.AddUserProperty($"{prefix}_cumulative_time", seconds);
        Providers.All.AddUserProperty($"{prefix}_count");
    }

    private void OnTransitionStart(string from, string to)
    {
        _loadingStart = Now;
        Report(TrackingEventTypes.Loading, () => new LoadingEvent(from, to, "start"));
    }

    private void OnTransitionDone(string from, string to)
    {
        // Null when no start was recorded. Null compares as not greater than the threshold, so
        // "done" is still reported but no time is counted. A load of 12 s is counted and reported,
        // one of exactly 30 s too, one of 31 s neither.
        var duration = Now - _loadingStart;
        _loadingStart = null;
        if (duration > LOADING_TIME_THRESHOLD)
            return;
        if (duration is { } seconds)
            CountLoadingTime(to, seconds);
        Report(TrackingEventTypes.Loading, () => new LoadingEvent(from, to, "done"));
    }
}
