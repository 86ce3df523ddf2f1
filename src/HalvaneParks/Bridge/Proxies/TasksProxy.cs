/*
 * Holds the task data and the task model that BridgeRefs reads.
 */
using Tamsik.Content;

namespace HalvaneParks.BusinessBridge;

/// <summary>The section tasks.</summary>
public sealed class TasksProxy : DataAsset
{
    public TaskSystemData TaskSystemData { get; init; } = null!;
    public TaskSystemModel TaskSystemModel { get; init; } = null!;
}
