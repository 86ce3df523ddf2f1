/*
 * Names the work that AppFlowActionFactory.Create can build for a row of the settings. The
 * explicit numbers keep each member's value fixed when others are added or moved.
 */
namespace HalvaneParks.Gameplay;

/// <summary>The actions that the boot and transition lists can name.</summary>
public enum AppFlowActionName
{
    /// <summary>
    /// The default value; it has no action, so a row that runs it makes the factory throw.
    /// </summary>
    None = 0,
    LoadApplySaveData = 1,
    LoadGlobalUI = 7,
    InitializeTracking = 8,
    ActivateTracking = 9,
    ConfigureLogs = 11,
    TriggerLegal = 13,
    PreInstantiateSceneUiPanels = 14,
    InitializeTime = 15,
    AssetsDownload = 16,
    PendingRewards = 18,
    WaitForScene = 19,
    WaitForLocalization = 20,
    SaveSync = 22,
    InitialUserProperty = 23,
    TriggerSupportedDevices = 25,
    InitializeDailyLogin = 26,
    SkipFtue = 28,
    InitializeTaskListTracking = 29,
    ResetPlayerProgression = 30,
    ApplyGameData = 31,
    InitializeTovarinTracking = 32,
    RescueMissingData = 33,
    FtueCompleteFailSafe = 34,
    SunsetPopup = 35,
}
