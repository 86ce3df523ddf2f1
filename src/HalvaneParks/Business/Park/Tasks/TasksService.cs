/*
 * Turns a purchase into task progress. The two purchase handlers find the active task that the
 * bought structure fulfils and pass it to CompleteTask, which records its id, fills the response
 * with what was completed and saves. When that was the section's last open task, CompleteSection
 * opens the next section.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>Completes the task that a purchase fulfils, and with the last task the tier and the section.</summary>
public sealed class TasksService : DataAsset
{
    [Stored]
    private SectionsService _sectionsService = null!;

    private static TasksDataHelper Tasks => BridgeRefs.TasksDataHelper;

    public void OnStructurePurchased(StructureModel model, BuyStructureResponse response)
    {
        var structure = model.Data;
        // Variants are left to OnVariantPurchased, where their tasks are matched.
        if (!structure.IsBaseStructure)
            return;
        if (BridgeRefs.StructuresDataHelper.IsBuilding(structure))
            CompleteTask(Tasks.GetActiveTask(TaskType.Build, structure), response);
        else if (structure.Type == StructureType.Cast)
            CompleteTask(Tasks.GetActiveTask(TaskType.Welcome, structure), response);
    }

    /// <summary>A costume task names its costume; an upgrade or decoration task takes any version of its target.</summary>
    public void OnVariantPurchased(StructureModel model, BuyStructureResponse response)
    {
        if (model.Data.Type == StructureType.Cast)
        {
            CompleteTask(Tasks.GetActiveTask(TaskType.Costume, model.Data), response);
            return;
        }
        // Upgrade and decoration tasks target the base, so the bought version is traced back to it
        // before the search.
        var target = BridgeRefs.StructuresDataHelper.GetBaseStructure(model.Data);
        var type = target?.Type == StructureType.Decoration ? TaskType.Decorate : TaskType.Upgrade;
        CompleteTask(Tasks.GetActiveTask(type, target), response);
    }

    public void CompleteTask(TaskData? task, BuyStructureResponse response)
    {
        // Null is the ordinary case of a purchase that no active task asks for.
        if (task is null)
            return;
        var sectionId = task.SectionId;
        // Both values are computed from the completed ids, so they must be read before the new id
        // is added.
        var wasSectionComplete = Tasks.IsSectionCompleted(sectionId);
        var tierBefore = Tasks.GetActiveTierIndexInSection(sectionId);
        response.Task = task;
        BridgeRefs.TaskSystemModel.CompletedTasks.Add(task.Id);
        BridgeRefs.HalvaneTrackingFacade.TriggerTaskCompleted(task);
        // The active tier is the lowest with an open task. If it moves from 1 to 2, or to NoTier,
        // tier 1 has just been finished.
        if (tierBefore != TasksDataHelper.NoTier && Tasks.GetActiveTierIndexInSection(sectionId) != tierBefore)
            response.TierCompleted = Tasks.GetTier(sectionId, tierBefore);
        if (!wasSectionComplete && Tasks.IsSectionCompleted(sectionId))
            CompleteSection(sectionId, response);
        // Saving comes last, so that it covers the completed task and any section opened with it.
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    private void CompleteSection(string sectionId, BuyStructureResponse response)
    {
        var park = BridgeRefs.ParkDataHelper;
        response.CompletedSection = park.GetSectionData(sectionId);
        // The completed section is reported even when there is no next one or the player owns it
        // already.
        if (park.GetNextSection(sectionId) is not { } next || park.IsSectionOwned(next))
            return;
        _sectionsService.OwnSection(next);
        response.NewOwnedSection = next;
    }
}
