/*
 * Holds one section's tiers and searches them for a task by type and target, or for a tier by its
 * index.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The tasks of one section, tier by tier.</summary>
public sealed class SectionTasksData : DataAsset
{
    public string SectionId { get; init; } = "None";
    public DialogueStory? IntroDialogue { get; init; }
    public List<TierData> Tiers { get; init; } = [];

    /// <summary>
    /// Builds a new list on each read, in tier order, without the tasks that TierData finds
    /// invalid.
    /// </summary>
    public List<TaskData> Tasks => [.. Tiers.SelectMany(tier => tier.Tasks)];

    public TaskData? GetTask(TaskType type, StructureData? target) =>
        Tasks.Find(task => task.TaskType == type && task.TargetStructure == target);

    public TierData? GetTier(int tierIndex) => Tiers.Find(tier => tier.TierIndex == tierIndex);
}
