/*
 * Describes one task by its type, target structure and place in a section, derives its id when
 * none is stored, and checks that type and target fit together.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>One thing to build in a section.</summary>
public sealed class TaskData
{
    [Stored]
    private string _id = "";

    public TaskData() { }

    public TaskData(string id) => _id = id;

    public int TierIndex { get; init; }
    public string SectionId { get; init; } = "None";
    public TaskType TaskType { get; init; }
    public StructureData TargetStructure { get; init; } = null!;
    public DialogueStory? IntroDialogue { get; init; }
    public DialogueStory? OutroDialogue { get; init; }
    public string Id
    {
        get
        {
            // Section S1, type Build and target tower give S1_build_tower, which is then kept.
            // TasksDataHelper.IsTaskCompleted matches saved ids by the ending _build_tower, so the
            // two formats must change together.
            if (_id.Length == 0 && TargetStructure is not null)
                _id = $"{SectionId}_{TaskType.ToString().ToLowerInvariant()}_{TargetStructure.Id}";
            return _id;
        }
    }

    /// <summary>The rules ignore a task that is not valid.</summary>
    public bool IsValid =>
        _id.Length > 0 && SectionId is not ("" or "None") && TargetStructure is not null && TargetSuitsType;

    /// <summary>
    /// Reads the target, so IsValid tests that for null first. Costume alone needs a variant as
    /// target; None fits nothing.
    /// </summary>
    private bool TargetSuitsType =>
        (TaskType, TargetStructure.IsBaseStructure, TargetStructure.Type)
            is
                (TaskType.Build or TaskType.Upgrade, true, >= StructureType.Attraction and <= StructureType.LPOI)
                or
                (TaskType.Welcome, true, StructureType.Cast)
                or
                (TaskType.Decorate, true, StructureType.Decoration)
                or
                (TaskType.Costume, false, StructureType.Cast);
}
