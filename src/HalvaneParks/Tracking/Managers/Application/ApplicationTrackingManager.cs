/*
 * Runs the life cycle of application tracking. OnCreate resets the funnels and configures the
 * providers, Initialize makes them the active ones and subscribes to start-up events, and Activate
 * adds the play events, starts the connection checks and opens the session. Events arrive through
 * the facade, and the handlers in this class turn them into logs and user properties. _isActive
 * separates the two stages: sessions, minutes and popup reports do nothing until it is set.
 * Quitting or destroying the object stops the checks and removes the handlers.
 */
using HalvaneParks.Services.Utilities;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Tracking;

/// <summary>Starts the providers, and reports on the app as a whole: its sessions, logins, connection and purchases.</summary>
public sealed partial class ApplicationTrackingManager : SceneBehaviour
{
    [Stored]
    private TrackingConfiguration _trackingConfiguration = null!;

    [Stored]
    private ApplicationTrackingFacade _applicationTrackingFacade = null!;

    [Stored]
    private AmplitudeAnalyticsProvider _amplitudeProvider = null!;

    [Stored]
    private AnalyticsProvider? _tovarinProvider;

    /// <summary>
    /// Set by Activate; until then the session, play time and offline popup code returns early.
    /// </summary>
    private bool _isActive;

    public static ApplicationTrackingManager Instance { get; private set; } = null!;

    private static TrackingSerializableModel Tracked => BridgeRefs.TrackingModel.Model;
    private static double Now => TimeUtilities.GetCurrentTime(TimeUtilities.TimeUnit.Second);

    private ApplicationTrackingFacade Facade => _applicationTrackingFacade;
    private TrackingProviderConfiguration MainSwitches => _trackingConfiguration.AmplitudeConfiguration;

    /// <summary>
    /// Built anew on each read; the second provider is optional and left out when it is null.
    /// </summary>
    private AnalyticsProvider[] OwnProviders =>
        _tovarinProvider is null ? [_amplitudeProvider] : [_amplitudeProvider, _tovarinProvider];

    /// <summary>From here on the providers are served. Sessions, play time and purchases wait for <see cref="Activate"/>.</summary>
    public void Initialize()
    {
        Instance = this;
        // Must come before the first use of Providers.All, which would otherwise not reach these
        // providers.
        TrackingConfiguration.SetActiveProviders(OwnProviders);
        var today = BridgeRefs.DateTimeSystem.UtcNow.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        Providers.All.SetOnceUserProperty("install_date", today);
        Providers.All.SetUserProperty("is_cheat_build", false);
        Providers.All.SetUserProperty("session_id", _sessionId);
        // Goes straight to the private overload, so the step is logged without asking whether it
        // was tracked before.
        LogBootstrapStep(BootStrapFunnelStep.TelemetryInitialized, Providers.All);
        // Removing a handler that is not subscribed does nothing, so this is harmless the first
        // time and keeps a second Initialize from doubling the reports.
        UnsubscribeFromStartUp();
        SubscribeToStartUp();
    }

    public void InitializeTovarin()
    {
        // Depends on the main provider's switch, not on one of its own, and takes the session id
        // current at the time of the call.
        if (MainSwitches.IsProviderEnabled)
            _tovarinProvider?.Initialize(_sessionId);
    }

    public void Activate()
    {
        // A second call would subscribe the play handlers twice and count each purchase double.
        if (_isActive)
            return;
        // Set first, because LogSessionStart returns while it is false.
        _isActive = true;
        // Subscribing before the checks start lets SetOfflineProperty hear the first answer.
        SubscribeToPlay();
        StartConnectionChecks();
        // Before LogSessionStart, which resets the figures of the session whose end may still be
        // owed.
        CheckSessionEndTracking();
        LogSessionStart();
    }

    protected override void OnCreate()
    {
        BootstrapFunnelEvent.StartNewBootstrapFunnel();
        PurchaseFunnelEvent.StartNewPurchaseFunnel();
        // Configurations are set even when tracking is switched off; the return below leaves out
        // only the initialization and the first log.
        _amplitudeProvider.SetConfiguration(MainSwitches);
        _tovarinProvider?.SetConfiguration(_trackingConfiguration.TovarinConfiguration);
        if (!MainSwitches.IsProviderEnabled)
            return;
        _amplitudeProvider.Initialize(_sessionId);
        // Names OwnProviders directly, because the active providers are not set until Initialize.
        LogBootstrapStep(BootStrapFunnelStep.AppStarted, OwnProviders);
    }

    protected override void LateUpdate() => _amplitudeProvider.Client.Flush();

    /// <summary>The session's end is not sent here, but by the next start, which also covers a crash.</summary>
    protected override void OnApplicationQuit()
    {
        StopConnectionChecks();
        UnsubscribeFromStartUp();
        UnsubscribeFromPlay();
        _amplitudeProvider.Client.Flush();
    }

    protected override void OnDestroy()
    {
        // May run after a quit has already done the same work; removing the handlers a second time
        // has no effect.
        OnApplicationQuit();
        // The active list is reached through a static call and so outlives this object; emptying
        // it keeps later logs from reaching destroyed providers.
        TrackingConfiguration.SetActiveProviders([]);
    }

    /// <summary>
    /// Answers the main switch being turned off, and silences both providers, not just the main
    /// one.
    /// </summary>
    private void StopProviders()
    {
        StopConnectionChecks();
        foreach (var provider in OwnProviders)
            provider.StopSending();
    }

    /// <summary>
    /// Events that can arrive before Activate. Each line needs its counterpart in
    /// UnsubscribeFromStartUp, or the handler stays attached after this object is gone.
    /// </summary>
    private void SubscribeToStartUp()
    {
        Facade.OnBootstrapStepCompleted += LogBootstrapStep;
        Facade.OnNewAccountCreated += LogNewAccountCreated;
        Facade.OnCoppaProperty += SetCoppaProperty;
        Facade.OnOfflinePopupProperty += IncreaseNbOfflinePopupUserProperty;
        Facade.OnLoginSuccessful += LogLoginSuccessful;
        Facade.OnSessionStart += LogSessionStart;
        Facade.OnSessionEnd += LogSessionEnd;
        Facade.OnDownloadDemanded += LogDownloadDemanded;
        Facade.OnTransitionStart += OnTransitionStart;
        Facade.OnTransitionDone += OnTransitionDone;
        Facade.OnResourceSaveSanityCheck += LogResourceSaveSanityCheck;
        Facade.OnError += Error;
        Application.LowMemory += OnLowMemory;
        MainSwitches.ProviderDisabled += StopProviders;
    }

    private void UnsubscribeFromStartUp()
    {
        Facade.OnBootstrapStepCompleted -= LogBootstrapStep;
        Facade.OnNewAccountCreated -= LogNewAccountCreated;
        Facade.OnCoppaProperty -= SetCoppaProperty;
        Facade.OnOfflinePopupProperty -= IncreaseNbOfflinePopupUserProperty;
        Facade.OnLoginSuccessful -= LogLoginSuccessful;
        Facade.OnSessionStart -= LogSessionStart;
        Facade.OnSessionEnd -= LogSessionEnd;
        Facade.OnDownloadDemanded -= LogDownloadDemanded;
        Facade.OnTransitionStart -= OnTransitionStart;
        Facade.OnTransitionDone -= OnTransitionDone;
        Facade.OnResourceSaveSanityCheck -= LogResourceSaveSanityCheck;
        Facade.OnError -= Error;
        Application.LowMemory -= OnLowMemory;
        MainSwitches.ProviderDisabled -= StopProviders;
    }

    /// <summary>
    /// Waits for Activate, so purchases and tutorial steps raised earlier are not reported. Keep
    /// the list in step with UnsubscribeFromPlay.
    /// </summary>
    private void SubscribeToPlay()
    {
        Facade.OnPaidTransaction += LogPaidTransaction;
        Facade.OnTutorialStepCompleted += LogTutorialStepCompleted;
        Facade.OnPurchaseStepCompleted += LogPurchaseStep;
        MainCheck.OnConnectionCheck += SetOfflineProperty;
    }

    private void UnsubscribeFromPlay()
    {
        Facade.OnPaidTransaction -= LogPaidTransaction;
        Facade.OnTutorialStepCompleted -= LogTutorialStepCompleted;
        Facade.OnPurchaseStepCompleted -= LogPurchaseStep;
        MainCheck.OnConnectionCheck -= SetOfflineProperty;
    }
}
