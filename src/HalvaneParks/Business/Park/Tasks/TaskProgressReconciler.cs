namespace HalvaneParks.Business;

/// <summary>
/// Brings a park saved under earlier content in line with the content in force, so that no update of the lands
/// strands it. A task whose structure or version the park owns already counts as done, and a section whose tasks are
/// all done opens the next, as it would have in play. The ids of tasks that the content no longer has stay in the save,
/// ignored: an earlier version of the game reads them still, and what they paid for stays owned.
/// </summary>
/// <remarks>Each change is logged in a player's build too, so that a park that moved on can be explained.</remarks>
public static class TaskProgressReconciler
{
    private static ParkDataHelper Park => BridgeRefs.ParkDataHelper;
    private static TasksDataHelper Tasks => BridgeRefs.TasksDataHelper;

    /// <summary>Whether anything changed; the sections that it opens are saved as they open.</summary>
    public static bool Reconcile()
    {
        var changed = false;
        foreach (var land in BridgeRefs.LandsModel.BoughtLands.ToList())
            changed |= Reconcile(land);
        return changed;
    }

    /// <summary>Walks the land's sections in order as far as the player came, opening what play would have.</summary>
    private static bool Reconcile(LandId land)
    {
        var changed = false;
        SectionData? previous = null;
        foreach (var section in Park.GetAllLandSectionsInProgressionOrder(land))
        {
            if (!Park.IsSectionOwned(section))
            {
                // Buying a land gives its first section; completing a section gives the next.
                if (previous is not null && !Tasks.IsSectionCompleted(previous))
                    break;
                var reason = previous is null ? "its land is bought" : $"{previous.Id} is complete";
                Log.Info($"Section {section.Id} opens under the content in force: {reason}.");
                BridgeRefs.ParkBusinessFacade.OwnSection(section);
                changed = true;
            }
            changed |= CompleteWhatIsOwned(section);
            previous = section;
        }
        return changed;
    }

    private static bool CompleteWhatIsOwned(SectionData section)
    {
        var owned = BridgeRefs.TaskSystemData.GetSectionTasks(section.Id)?.Tasks.Where(IsOpenAndOwned).ToList() ?? [];
        foreach (var task in owned)
        {
            Log.Info($"Task {task.Id} counts as done: the park has {Owned(task)} already.");
            BridgeRefs.TaskSystemModel.CompletedTasks.Add(task.Id);
        }
        return owned.Count > 0;
    }

    private static string Owned(TaskData task) =>
        task.TaskType is TaskType.Upgrade or TaskType.Decorate
            ? $"a version of {task.TargetStructure.Id}"
            : task.TargetStructure.Id;

    /// <summary>As the purchase rules complete tasks: an upgrade or decoration by any version of its target.</summary>
    private static bool IsOpenAndOwned(TaskData task)
    {
        if (Tasks.IsTaskCompleted(task))
            return false;
        var structures = BridgeRefs.StructuresDataHelper;
        return task.TaskType switch
        {
            TaskType.Build or TaskType.Welcome => structures.IsBuilt(task.TargetStructure.Id),
            TaskType.Upgrade or TaskType.Decorate => structures.HasPurchasedUpgrade(task.TargetStructure),
            TaskType.Costume => structures.IsVersionPurchased(task.TargetStructure),
            _ => false,
        };
    }
}
