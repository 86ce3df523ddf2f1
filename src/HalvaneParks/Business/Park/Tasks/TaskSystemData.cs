/*
 * Holds the sections' task sets and finds one by section id, or null when none matches.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The tasks of all sections.</summary>
public sealed class TaskSystemData : DataAsset
{
    public List<SectionTasksData> SectionTasks { get; init; } = [];

    public SectionTasksData? GetSectionTasks(string? sectionId) =>
        SectionTasks.Find(tasks => tasks.SectionId == sectionId);
}
