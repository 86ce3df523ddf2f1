namespace HalvaneParks.Business.Park.Tasks;

/// <summary>
/// Brings a park saved under earlier content in line with the content in force, so that no update of the lands
/// strands it. A task whose structure or version the park owns already counts as done, and a section whose tasks are
/// all done opens the next, as it would have in play. The ids of tasks that the content no longer has stay in the save:
/// an earlier version of the game reads them still, and what they paid for stays owned. One that names a task the
/// content moved to another section counts for it, which is not added again under its new id.
/// </summary>
/// <remarks>Each change is logged in a player's build too, so that a park that moved on can be explained.</remarks>
public static class TaskProgressReconciler
{
    private static ParkDataHelper Park => BridgeRefs.ParkDataHelper;
    private static TasksDataHelper Tasks => BridgeRefs.TasksDataHelper;

    /// <summary>
    /// Whether anything changed; the sections that it opens are saved as they open. A section opened after one that
    /// the content in force finds complete is celebrated as play would have: the completion and the reveal wait for the
    /// player's first arrival in the land, the current land's before any other's.
    /// </summary>
    public static bool Reconcile()
    {
        var changed = false;
        (SectionData Completed, SectionData Opened)? owed = null;
        foreach (var land in BridgeRefs.LandsModel.BoughtLands.ToList())
        {
            changed |= Reconcile(land, out var opened);
            if (opened is { } some && (owed is null || land == BridgeRefs.ParkModel.CurrentLand))
                owed = some;
        }
        if (owed is var (completed, next))
        {
            Log.Info($"{completed.Id} is celebrated complete, and {next.Id} revealed, on the arrival in {next.Land}.");
            BridgeRefs.PendingUnlockModel.SetOwedSinceTheStart(completed, next);
        }
        return changed;
    }

    /// <summary>
    /// Walks the land's sections in order as far as the player came, opening what play would have. A section that the
    /// content put before one the player owns already stays closed: its land's newest section is the one that offers tasks.
    /// </summary>
    private static bool Reconcile(LandId land, out (SectionData Completed, SectionData Opened)? opened)
    {
        var (changed, chain) = (false, Park.GetAllLandSectionsInProgressionOrder(land).ToList());
        var newestOwned = chain.FindLastIndex(Park.IsSectionOwned);
        opened = null;
        SectionData? previous = null;
        foreach (var (index, section) in chain.Index())
        {
            if (!Park.IsSectionOwned(section))
            {
                if (index < newestOwned)
                {
                    Log.Info($"Section {section.Id} stays closed: {chain[newestOwned].Id}, after it, is open already.");
                    continue;
                }
                // Buying a land gives its first section; completing a section gives the next.
                if (previous is not null && !Tasks.IsSectionCompleted(previous))
                    break;
                var reason = previous is null ? "its land is bought" : $"{previous.Id} is complete";
                Log.Info($"Section {section.Id} opens under the content in force: {reason}.");
                BridgeRefs.ParkBusinessFacade.OwnSection(section);
                if (previous is not null)
                    opened = (previous, section);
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
