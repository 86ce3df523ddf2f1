using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The saved ids of the completed tasks, oldest first.</summary>
public sealed class TaskSystemSerializableModel
{
    [Stored]
    public List<string> CompletedTasks { get; set; } = [];

    public void Reset() => CompletedTasks.Clear();
}
