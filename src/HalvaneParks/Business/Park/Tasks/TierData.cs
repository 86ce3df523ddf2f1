using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The tasks of a section that are open together.</summary>
public sealed class TierData
{
    [Stored]
    private List<TaskData> _tasks = [];

    public TierData() { }

    public TierData(IEnumerable<TaskData> tasks) => _tasks = [.. tasks];

    public int TierIndex { get; init; }
    public string SectionId { get; init; } = "None";
    public DialogueStory? OutroDialogue { get; init; }

    /// <summary>The valid tasks.</summary>
    public List<TaskData> Tasks => _tasks.FindAll(task => task.IsValid);

    /// <summary>The tasks as they were written, valid or not.</summary>
    public IReadOnlyList<TaskData> AuthoredTasks => _tasks;
}
