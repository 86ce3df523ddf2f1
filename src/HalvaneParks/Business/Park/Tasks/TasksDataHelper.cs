namespace HalvaneParks.Business;

/// <summary>Answers questions about tasks, tiers and how far each section has come.</summary>
public sealed class TasksDataHelper
{
    public const int NoTier = -1;

    /// <summary>The land's newest section, while it has tasks left.</summary>
    public SectionData? GetActiveSectionInLand(LandId landId) =>
        BridgeRefs.ParkDataHelper.GetLastOwnedSectionInLand(landId) is { } section && OpenTasks(section.Id).Any()
            ? section
            : null;

    public bool IsActiveSection(SectionData? section) =>
        section is not null && GetActiveSectionInLand(section.Land) == section;

    public bool IsActiveSection(string sectionId) =>
        IsActiveSection(BridgeRefs.ParkDataHelper.GetSectionData(sectionId));

    public bool IsSectionCompleted(SectionData? section) => IsSectionCompleted(section?.Id);

    public bool IsSectionCompleted(string? sectionId) =>
        TaskSetOf(sectionId) is not null && !OpenTasks(sectionId).Any();

    public int GetActiveTierIndexInSection(SectionData? section) => GetActiveTierIndexInSection(section?.Id);

    public int GetActiveTierIndexInSection(string? sectionId) =>
        OpenTasks(sectionId).MinBy(task => task.TierIndex)?.TierIndex ?? NoTier;

    public TierData? GetTier(string sectionId, int tierIndex) => TaskSetOf(sectionId)?.GetTier(tierIndex);

    /// <summary>The first open task with that type and target in the active section of any bought land.</summary>
    public TaskData? GetActiveTask(TaskType type, StructureData? target) =>
        BridgeRefs
            .LandsModel.BoughtLands.SelectMany(land => OpenTasks(GetActiveSectionInLand(land)?.Id))
            .FirstOrDefault(task => task.TaskType == type && task.TargetStructure == target);

    public bool HasActiveTask(TaskType type, StructureData? target) => GetActiveTask(type, target) is not null;

    /// <summary>The first task with that type and target in any owned section, completed or not.</summary>
    public TaskData? GetTask(TaskType type, StructureData? target) =>
        BridgeRefs
            .SectionsModel.OwnedSections.Select(sectionId => TaskSetOf(sectionId)?.GetTask(type, target))
            .FirstOrDefault(task => task is not null);

    public TaskData? GetTaskFromId(string taskId) =>
        BridgeRefs
            .SectionsData.Sections.SelectMany(section => TasksOf(section.Id))
            .FirstOrDefault(task => task.Id == taskId);

    /// <summary>
    /// Done under its id, or under one that earlier content gave it: the same work on the same structure, asked for by
    /// another section then. The save keeps such an id for an earlier version, which reads it still, and it counts for
    /// the task as it is named now, so that no task is held twice.
    /// </summary>
    public bool IsTaskCompleted(TaskData task)
    {
        var completed = GetCompletedTaskIds();
        if (completed.Contains(task.Id))
            return true;
        var work = $"_{task.TaskType.ToString().ToLowerInvariant()}_{task.TargetStructure.Id}";
        return completed.Exists(id => id.EndsWith(work, StringComparison.Ordinal) && GetTaskFromId(id) is null);
    }

    public List<string> GetCompletedTaskIds() => BridgeRefs.TaskSystemModel.CompletedTasks;

    public int GetCountOfTasksInSection(SectionData section) => TasksOf(section.Id).Count;

    public int GetCountOfCompletedTasksInSection(SectionData section) => TasksOf(section.Id).Count(IsTaskCompleted);

    public int GetCountCurrentActiveTasks() => CurrentTasks().Count();

    /// <summary>Whether the soft currency pays for one of the tasks on the current land's menu.</summary>
    public bool HasCurrencyToCompleteTask() =>
        CurrentTasks()
            .Any(task =>
                task.TargetStructure.StructurePricingData.CostType == ResourceType.SoftCurrency
                && CheapestWayToComplete(task)?.StructurePricingData.Cost
                    <= BridgeRefs.PlayerResourceModel.SoftCurrency.Value
            );

    private static StructureData? CheapestWayToComplete(TaskData task) =>
        task.TaskType is TaskType.Upgrade or TaskType.Decorate
            ? BridgeRefs.StructuresDataHelper.GetSortedUpgrades(task.TargetStructure).FirstOrDefault()
            : task.TargetStructure;

    private static SectionTasksData? TaskSetOf(string? sectionId) =>
        BridgeRefs.ParkDataHelper.GetSectionData(sectionId) is null
            ? null
            : BridgeRefs.TaskSystemData.GetSectionTasks(sectionId);

    private static List<TaskData> TasksOf(string? sectionId) => TaskSetOf(sectionId)?.Tasks ?? [];

    private IEnumerable<TaskData> OpenTasks(string? sectionId) =>
        TasksOf(sectionId).Where(task => !IsTaskCompleted(task));

    private IEnumerable<TaskData> CurrentTasks()
    {
        var sectionId = GetActiveSectionInLand(BridgeRefs.ParkModel.CurrentLand)?.Id;
        var tier = GetActiveTierIndexInSection(sectionId);
        return OpenTasks(sectionId).Where(task => task.TierIndex == tier);
    }
}
