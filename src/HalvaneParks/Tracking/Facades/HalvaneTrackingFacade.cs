/*
 * Relays happenings in the park to analytics, among them missions, building, lands, daily rewards
 * and live events. Game code calls a method here, which hands its arguments to the handlers
 * subscribed at that moment, synchronously, and does nothing if there are none.
 * TriggerSkanConversionValue departs from this by calling the attribution handler directly, and
 * the enum overload of TriggerParkFtueStep turns its step into text and goes through the string
 * overload. Listeners and callers must share one asset instance, since the events belong to the
 * instance.
 */
using HalvaneParks.Services.Attribution;
using Tamsik.Content;

namespace HalvaneParks.Tracking;

/// <summary>What happens in the park, for analytics to hear.</summary>
public sealed class HalvaneTrackingFacade : DataAsset
{
    /// <summary>
    /// The four mission events carry the same model type, so a handler attached to the wrong one
    /// still compiles.
    /// </summary>
    public event Action<SelectedMissionModel>? OnMissionSelected;
    public event Action<SelectedMissionModel>? OnMissionViewed;
    public event Action<SelectedMissionModel>? OnMissionStarted;
    public event Action<SelectedMissionModel>? OnMissionCompleted;
    public event Action? OnGuestBookOpenByUser;
    /// <summary>
    /// The bool is the fireworks flag that TriggerShowOver receives.
    /// </summary>
    public event Action<PendingRewards, bool>? OnShowOver;
    public event Action<BuyStructureResponse, BuyStructureEntryPoint>? OnBuyStructure;
    public event Action? OnBuildFlowFinished;
    public event Action<
        DailyChallengeDifficulty,
        DailyChallengeInformationPopupEventType,
        DailyChallengeTrackingPropertyValue
    >? OnDailyChallengeInformationPopupEvent;
    /// <summary>
    /// The integer is the level before the rise, not the one reached, so a listener that needs the
    /// new level has to get it elsewhere.
    /// </summary>
    public event Action<LandId, int>? OnLandLevelUp;
    public event Action<PendingRewards>? OnNewUserRewards;
    public event Action<LandData>? OnLandBought;
    public event Action<StructureModel>? OnStructureAccessed;
    /// <summary>
    /// The integer is the day as the caller gives it, forwarded without a range check.
    /// </summary>
    public event Action<int, PendingRewards>? OnDailyLoginReceived;
    public event Action<DailyChallengeData, PendingRewards>? OnDailyChallengeCompleted;
    public event Action<string>? OnParkFtueStep;
    public event Action? OnParkEndOfFtue;
    public event Action? OnFreeModeEntered;
    public event Action? OnNavigationMenuOpened;
    public event Action? OnNavigationMenuClosed;
    /// <summary>
    /// Handlers receive the caller's own dictionary and are called in turn, so what one adds to it
    /// is seen by the next and by the caller.
    /// </summary>
    public event Action<Dictionary<string, object?>>? OnAddPerformanceTracking;
    public event Action<PendingRewards>? OnMailRewards;
    /// <summary>
    /// The bool marks the main reward, and the integer is the hard currency spent.
    /// </summary>
    public event Action<ChallengeTaskListKessimEventModel, bool, int>? OnTaskListEventSuccess;
    /// <summary>
    /// Here the bool means the first event, whereas in OnTaskListEventSuccess and
    /// OnTaskListModelModified it marks the main reward.
    /// </summary>
    public event Action<ChallengeTaskListKessimEventModel, bool>? OnTaskListEventStarted;
    /// <summary>
    /// The integer is the amount the caller passes for this task; it follows the main reward flag.
    /// </summary>
    public event Action<ChallengeTaskListKessimEventModel, ChallengeTaskModel, bool, int>? OnTaskListModelModified;
    public event Action? OnInitExclusiveShopParticipation;
    public event Action? OnExclusiveShopCompleted;
    /// <summary>
    /// Raised by TriggerSKANConversionValueUpdatedByAdjust, not by TriggerSkanConversionValue. It
    /// carries no value, so a listener has to read the new one elsewhere.
    /// </summary>
    public event Action? ConversionValueUpdated;
    public event Action? OnTaskMenuOpened;
    public event Action? OnTaskMenuClosed;
    public event Action<TaskData>? OnTaskClick;
    public event Action<TaskData>? OnTaskMisclick;
    public event Action<TaskData>? OnTaskCompleted;
    /// <summary>
    /// The integer is the roadmap's version, which travels with the id so that a listener can tell
    /// versions of one roadmap apart.
    /// </summary>
    public event Action<RoadmapId, int>? OnRoadmapAssigned;

    public void TriggerMissionSelected(SelectedMissionModel mission) => OnMissionSelected?.Invoke(mission);

    public void TriggerMissionViewed(SelectedMissionModel mission) => OnMissionViewed?.Invoke(mission);

    public void TriggerMissionStarted(SelectedMissionModel mission) => OnMissionStarted?.Invoke(mission);

    public void TriggerMissionCompleted(SelectedMissionModel mission) => OnMissionCompleted?.Invoke(mission);

    public void TriggerGuestBookOpenByUser() => OnGuestBookOpenByUser?.Invoke();

    public void TriggerShowOver(PendingRewards rewards, bool fireworks) => OnShowOver?.Invoke(rewards, fireworks);

    public void TriggerBuyStructure(BuyStructureResponse response, BuyStructureEntryPoint entryPoint) =>
        OnBuyStructure?.Invoke(response, entryPoint);

    /// <summary>
    /// Raises OnBuildFlowFinished; a search for an event named after this method finds nothing.
    /// </summary>
    public void TriggerBuildFlowCompleted() => OnBuildFlowFinished?.Invoke();

    public void TriggerDailyChallengeInformationPopupEvent(
        DailyChallengeDifficulty difficulty,
        DailyChallengeInformationPopupEventType type,
        DailyChallengeTrackingPropertyValue value
    ) => OnDailyChallengeInformationPopupEvent?.Invoke(difficulty, type, value);

    public void TriggerLandLevelup(LandId land, int previousLevel) => OnLandLevelUp?.Invoke(land, previousLevel);

    public void TriggerNewUserRewards(PendingRewards rewards) => OnNewUserRewards?.Invoke(rewards);

    public void TriggerLandBought(LandData land) => OnLandBought?.Invoke(land);

    public void TriggerStructureAccessed(StructureModel structure) => OnStructureAccessed?.Invoke(structure);

    public void TriggerDailyLoginReceived(int day, PendingRewards rewards) =>
        OnDailyLoginReceived?.Invoke(day, rewards);

    public void TriggerDailyChallengeCompleted(DailyChallengeData challenge, PendingRewards rewards) =>
        OnDailyChallengeCompleted?.Invoke(challenge, rewards);

    public void TriggerParkFtueStep(string step) => OnParkFtueStep?.Invoke(step);

    public void TriggerParkEndOfFtue() => OnParkEndOfFtue?.Invoke();

    public void TriggerFreeModeEntered() => OnFreeModeEntered?.Invoke();

    public void TriggerNavigationMenuOpened() => OnNavigationMenuOpened?.Invoke();

    public void TriggerNavigationMenuClosed() => OnNavigationMenuClosed?.Invoke();

    public void AddPerformanceTracking(Dictionary<string, object?> properties) =>
        OnAddPerformanceTracking?.Invoke(properties);

    public void TriggerMailRewards(PendingRewards rewards) => OnMailRewards?.Invoke(rewards);

    public void TriggerTaskListEventSuccess(
        ChallengeTaskListKessimEventModel taskList,
        bool mainReward,
        int hardCurrencySpent
    ) => OnTaskListEventSuccess?.Invoke(taskList, mainReward, hardCurrencySpent);

    public void TriggerTaskListEventStarted(ChallengeTaskListKessimEventModel taskList, bool firstEvent) =>
        OnTaskListEventStarted?.Invoke(taskList, firstEvent);

    public void TriggerTaskListModelModified(
        ChallengeTaskListKessimEventModel taskList,
        ChallengeTaskModel task,
        bool mainReward,
        int amount
    ) => OnTaskListModelModified?.Invoke(taskList, task, mainReward, amount);

    public void TriggerInitExclusiveShopParticipation() => OnInitExclusiveShopParticipation?.Invoke();

    public void TriggerExclusiveShopCompleted() => OnExclusiveShopCompleted?.Invoke();

    /// <summary>Not an event: the milestone goes straight to the attribution handler, which keeps the conversion value.</summary>
    public void TriggerSkanConversionValue(SKANConversionValues milestone) =>
        AdjustHandler.UpdateConversionValue(milestone);

    public void TriggerSKANConversionValueUpdatedByAdjust() => ConversionValueUpdated?.Invoke();

    public void TriggerTaskMenuOpened() => OnTaskMenuOpened?.Invoke();

    public void TriggerTaskMenuClosed() => OnTaskMenuClosed?.Invoke();

    public void TriggerTaskClick(TaskData task) => OnTaskClick?.Invoke(task);

    public void TriggerTaskMisclick(TaskData task) => OnTaskMisclick?.Invoke(task);

    public void TriggerTaskCompleted(TaskData task) => OnTaskCompleted?.Invoke(task);

    public void TriggerRoadmapAssigned(RoadmapId roadmap, int version) => OnRoadmapAssigned?.Invoke(roadmap, version);

    /// <summary>
    /// Sends the enum member's name as the step, so renaming a member changes what listeners
    /// receive.
    /// </summary>
    public void TriggerParkFtueStep(ParkFtueEventStep step) => TriggerParkFtueStep(step.ToString());
}
