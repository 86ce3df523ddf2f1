/*
 * Turns an AppFlowActionName from the settings lists into a new AppFlowAction, handing it the
 * stored services that it needs. AppFlow calls Create for each row that it runs, executes the
 * action, polls it until it is done and then disposes of it. No action is kept or reused here, so
 * nothing carries over between runs except what the shared services hold. A new action needs both
 * an enum member and an arm in the switch.
 */
using HalvaneParks.Services.Clock;
using Tamsik.Content;

namespace HalvaneParks.Gameplay;

/// <summary>Makes each action with the services that it needs and that <see cref="BridgeRefs"/> does not offer.</summary>
public sealed class AppFlowActionFactory : DataAsset
{
    /// <summary>
    /// Shared by the action that loads and applies the save and the one that triggers the legal
    /// step.
    /// </summary>
    [Stored]
    private GameInitializeService _gameInitializeService = null!;

    /// <summary>
    /// Only its TimeManager is passed on, and it is read when the action is made, so it must be set
    /// by then. The localization controller below is read in the same way.
    /// </summary>
    [Stored]
    private TimeManagerReferences _timeManagerReferences = null!;

    [Stored]
    private LocalizationControllerReference _localizationControllerReference = null!;

    /// <summary>
    /// Four actions share this object: InitializeTracking, ActivateTracking, InitialUserProperty
    /// and InitializeTovarinTracking.
    /// </summary>
    [Stored]
    private TrackingManagersReferences _trackingReferences = null!;

    /// <summary>
    /// Goes to ApplyGameData together with the session's game data, not to the tracking actions.
    /// </summary>
    [Stored]
    private TrackingProviderConfiguration _trackingProviderConfiguration = null!;

    [Stored]
    private AssetRefs _assetRefs = null!;

    [Stored]
    private StructureModelFactory _structureModelFactory = null!;

    /// <summary>
    /// SaveSync and ResetPlayerProgression receive this same object, so what one changes in it the
    /// other sees.
    /// </summary>
    [Stored]
    private SaveDataV3 _localSaveData = null!;

    /// <summary>
    /// TriggerLegal takes the whole object; SaveSync and ApplyGameData take only the parts that
    /// they use.
    /// </summary>
    [Stored]
    private SessionServices _sessionServices = null!;

    [Stored]
    private PreInstantiateSceneUiPanelsSettings _preInstantiateSceneUiPanelsSettings = null!;

    /// <summary>
    /// Passed to the reset action just before the pre-registration id. Both are strings, so
    /// swapping them would still compile.
    /// </summary>
    [Stored]
    private string _compensationProductId = null!;

    [Stored]
    private string _preRegistrationProductId = null!;

    [Stored]
    private string _rescuedMissionId = "";

    /// <summary>
    /// Only the panel and scene-wait actions depend on the destination state. A name without an
    /// arm, None included, throws here, before anything is executed, and so ends the boot or
    /// transition that asked for it.
    /// </summary>
    public AppFlowAction Create(AppFlowActionName actionName, AppFlowState fromState, AppFlowState toState) =>
        actionName switch
        {
            AppFlowActionName.LoadApplySaveData => new LoadApplySaveDataAppFlowAction(_gameInitializeService),
            AppFlowActionName.LoadGlobalUI => new LoadGlobalUIAppFlowAction(),
            AppFlowActionName.InitializeTracking => new InitializeTrackingAppFlowAction(_trackingReferences),
            AppFlowActionName.ActivateTracking => new ActivateTrackingAppFlowAction(_trackingReferences),
            AppFlowActionName.ConfigureLogs => new ConfigureLogAppFlowAction(),
            AppFlowActionName.TriggerLegal => new TriggerLegalAppFlowAction(_sessionServices, _gameInitializeService),
            AppFlowActionName.PreInstantiateSceneUiPanels => new PreInstantiateSceneUiPanelsAppFlowAction(
                _preInstantiateSceneUiPanelsSettings,
                toState
            ),
            AppFlowActionName.InitializeTime => new InitializeTimeAppFlowAction(_timeManagerReferences.TimeManager),
            AppFlowActionName.AssetsDownload => new AssetsDownloadAppFlowAction(_assetRefs),
            AppFlowActionName.PendingRewards => new TriggerPendingRewardsAppFlowAction(),
            AppFlowActionName.WaitForScene => new WaitForSceneInitAppFlowAction(toState),
            AppFlowActionName.WaitForLocalization => new WaitForLocalizationLoadFlowAction(
                _localizationControllerReference.LocalizationController
            ),
            AppFlowActionName.SaveSync => new SaveSyncAppFlow(
                _localSaveData,
                _sessionServices.OnlineStorage,
                _sessionServices.OnlineInventory
            ),
            AppFlowActionName.InitialUserProperty => new InitialUserPropertyAppFlowAction(_trackingReferences),
            AppFlowActionName.TriggerSupportedDevices => new TriggerUnsupportedDeviceAppFlowAction(
                Device.MemoryMegabytes
            ),
            AppFlowActionName.InitializeDailyLogin => new InitializeDailyLoginAppFlowAction(),
            AppFlowActionName.SkipFtue => new SkipFtueAppFlowAction(),
            AppFlowActionName.InitializeTaskListTracking => new InitializeTaskListTrackingAppFlowAction(),
            AppFlowActionName.ResetPlayerProgression => new ResetProgressionAppFlowAction(
                _localSaveData,
                _compensationProductId,
                _preRegistrationProductId
            ),
            AppFlowActionName.ApplyGameData => new ApplyGameDataAppFlowAction(
                _sessionServices.GameData,
                _trackingProviderConfiguration
            ),
            AppFlowActionName.InitializeTovarinTracking => new InitializeTovarinTrackingAppFlowAction(
                _trackingReferences
            ),
            AppFlowActionName.RescueMissingData => new RescueMissingDataAppFlowAction(
                _structureModelFactory,
                _rescuedMissionId
            ),
            AppFlowActionName.FtueCompleteFailSafe => new FtueCompleteFailSafeAppFlowAction(),
            AppFlowActionName.SunsetPopup => new SunsetPopupAppFlowAction(),
            _ => throw new ArgumentOutOfRangeException(nameof(actionName), actionName, null),
        };
}
