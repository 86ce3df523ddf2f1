/*
 * Handles what the player does in the park: tasks, missions, land, tutorial steps, menus and
 * structures bought or opened. Handlers that mark a change of activity call Measure first with the
 * matching state name, then log; the others only log or count. Tasks funnel through CountTask and
 * missions through LogMission, which hold the rules for what is left out.
 */
using HalvaneParks.Tracking.Events.Resources;

namespace HalvaneParks.Tracking;

public sealed partial class HalvaneTrackingManager
{
    private static void TaskClick(TaskData task) => CountTask(task, "click");

    private static void TaskMisclick(TaskData task)
    {
        // One misclick feeds two counters: the one per task type, which CountTask limits to
        // certain types, and the one per section below, which takes every type.
        CountTask(task, "misclick");
        Providers.All.AddUserProperty($"nb_of_misclicks_{task.SectionId}");
    }

    private static void TaskCompleted(TaskData task) => CountTask(task, "completion");

    private static void CountTask(TaskData task, string happening)
    {
        // The range is inclusive and rests on the declared order of TaskType, so moving or
        // inserting a member changes which tasks are counted. A Build task clicked in section 3
        // adds to nb_build_task_click_3; a type outside the range adds nothing.
        if (task.TaskType is >= TaskType.Build and <= TaskType.Costume)
            Providers.All.AddUserProperty(
                $"nb_{task.TaskType.ToString().ToLowerInvariant()}_task_{happening}_{task.SectionId}"
            );
    }

    private static void MissionSelected(SelectedMissionModel mission) => LogMission(MissionEventType.Selected, mission);

    private static void MissionViewed(SelectedMissionModel mission) => LogMission(MissionEventType.Viewed, mission);

    private static void LogMission(MissionEventType type, SelectedMissionModel mission)
    {
        // A mission without data is dropped silently, so callers need not test for it, but mission
        // itself must not be null.
        if (mission.Data is { } data)
            Providers.Taking(TrackingEventTypes.Missions).Log(() => new MissionEvent(type, data));
    }

    /// <summary>
    /// Adds to the property that SetGuestBookOpenCountUserProperty overwrites with a full count;
    /// both go to the providers taking missions.
    /// </summary>
    private static void GuestBookOpenByUser() =>
        Providers.Taking(TrackingEventTypes.Missions).AddUserProperty(GuestBookProperty);

    private static void LandBought(LandData land) =>
        Providers.Taking(TrackingEventTypes.LandUnlocked).Log(() => new LandBoughtEvent(land));

    private static void ParkFtueStep(string step)
    {
        // The prefix is matched by exact case and so has to be removed before lowering:
        // ftue_step_Welcome becomes welcome, but FTUE_STEP_Welcome would keep its prefix as
        // ftue_step_welcome.
        var name = step.Replace("ftue_step_", "", StringComparison.Ordinal).ToLowerInvariant();
        Trace.Log(Tag, $"FTUE Step: {name}");
        Providers.Taking(TrackingEventTypes.FTUE).Log(() => new ParkFtueEvent(name));
        Providers.All.AddUserProperty("NbParkFTUEStepsCompleted");
    }

    private static void ParkEndOfFtue() => Providers.All.SetUserProperty("ParkFTUEcompleted", true);

    /// <summary>
    /// Shared by the events that end an activity, such as a menu closing or the build flow
    /// finishing, so each of them leads back to the idle state.
    /// </summary>
    private void MeasureIdle() => Measure(Idle);

    private void NavigationMenuOpened() => Measure(NavigationMenu);

    private void TaskMenuOpened()
    {
        Measure(TaskMenu);
        Providers.All.AddUserProperty("nb_of_task_menu_opening");
    }

    private void MissionStarted(SelectedMissionModel mission)
    {
        Measure(MissionFlow);
        LogMission(MissionEventType.Started, mission);
    }

    private void MissionCompleted(SelectedMissionModel mission)
    {
        Measure(Idle);
        // Only a reward that is paid is a gain; a guest's wish pays none, and its chapter's closing mission pays the chapter's.
        if (mission.Data is { RewardEnabledAndValid: true } data)
            LogResourceChange(id => new MissionResourceChangeEvent(id, data));
        LogMission(MissionEventType.Completed, mission);
        // Stands outside the data test, so a mission without data still counts as completed
        // although no event is logged for it.
        Providers.Taking(TrackingEventTypes.Missions).AddUserProperty("nb_mission_completed");
    }

    private void StructureAccessed(StructureModel structure)
    {
        Measure(ObjectView);
        Providers.All.Log(() => new StructureAccessedEvent(structure.Data.Id));
    }

    private void BuyStructure(BuyStructureResponse purchase, BuyStructureEntryPoint entryPoint)
    {
        // Comes before the success test, so a purchase that failed still switches the measuring to
        // the build flow.
        Measure(BuildFlow);
        // A null purchase, one without success and one without a structure model all end here,
        // with nothing logged.
        if (purchase is not { Success: true, StructureModel.Data: var bought })
            return;
        // Drawn before the loop, so the Out and In events share one id across all providers that
        // take resource changes.
        var id = TrackingEvent.NewId();
        foreach (var provider in Providers.Taking(TrackingEventTypes.ResourceChanges))
        {
            // Replaces the false that OnInitExclusiveShopParticipation sets at the start.
            if (StructureResourceChangeEvent.CauseOf(purchase) == TransactionType.exclusive_shop)
                Providers.All.SetUserProperty(ParticipationProperty, true);
            provider.LogEvent(
                new StructureResourceChangeEvent(id, ResourceChangeFlow.Out, bought, purchase, entryPoint)
            );
            provider.LogEvent(
                new StructureResourceChangeEvent(id, ResourceChangeFlow.In, bought, purchase, entryPoint)
            );
        }
    }
}
