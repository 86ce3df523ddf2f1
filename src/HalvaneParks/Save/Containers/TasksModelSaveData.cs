/*
 * Hands its fixed key to the base, whose Model holds the tasks.
 */
using HalvaneParks.Save.Containers;

namespace HalvaneParks.Business;

/// <summary>The section tasks.</summary>
public sealed class TasksModelSaveData() : ModelSaveData<TaskSystemSerializableModel>(ItemKey)
{
    public const string ItemKey = "TASKS";
}
