using HalvaneParks.Business.Park.Tasks;

namespace HalvaneParks.Gameplay;

/// <summary>
/// Gives back the structures that completed tasks should have built, brings the tasks and sections in line with the
/// content in force, and completes a mission that can get stuck.
/// </summary>
public sealed class RescueMissingDataAppFlowAction(StructureModelFactory structureFactory, string stuckMissionId)
    : AppFlowAction
{
    public override string LocalizableActionString => "LOADING_RESCUING_MISSING_PROGRESS";

    public override void Execute()
    {
        // The structures first: they may be what a task of the content in force asks for.
        if (RestoreStructures() | TaskProgressReconciler.Reconcile() | CompleteStuckMission())
            BridgeRefs.SaveSystem.SaveAllLocal();
        Done = true;
    }

    private bool RestoreStructures()
    {
        var (tasks, owned) = (BridgeRefs.TasksDataHelper, BridgeRefs.PlayerStructureModelList);
        var wasAnyMissing = false;
        foreach (var id in tasks.GetCompletedTaskIds().FindAll(id => !string.IsNullOrEmpty(id)))
        {
            if (tasks.GetTaskFromId(id) is not { TargetStructure: { } target } task || owned.OwnStructure(target.Id))
                continue;
            wasAnyMissing = true;
            if (task.TaskType is not (TaskType.Build or TaskType.Welcome or TaskType.Costume))
                continue;
            var structure = structureFactory.CreateStructureModel(target);
            structure.Selected = true;
            owned.Add(structure);
        }
        return wasAnyMissing;
    }

    private bool CompleteStuckMission()
    {
        var missions = BridgeRefs.MissionSystemModel;
        if (missions.SelectedMissions.Find(mission => mission.DataId == stuckMissionId) is not { } stuck)
            return false;
        missions.SelectedMissions.Remove(stuck);
        missions.CompletedMissions.Add(stuck.DataId);
        return true;
    }
}
