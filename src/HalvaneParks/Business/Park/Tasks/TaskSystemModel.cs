using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The tasks that the player has completed.</summary>
public sealed class TaskSystemModel : DataAsset
{
    public TaskSystemSerializableModel Model { get; set; } = new();

    public List<string> CompletedTasks => Model.CompletedTasks;
}
