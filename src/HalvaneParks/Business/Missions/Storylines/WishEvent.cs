namespace HalvaneParks.Business;

/// <summary>Something that a guest would like to see built.</summary>
public sealed class WishEvent
{
    public TutorialDialogueStory? DialogueStoryIntro { get; init; }
    public TutorialDialogueStory? DialogueStoryOutro { get; init; }
    public string StructureId { get; init; } = "";
    public string WishMenuQuip { get; init; } = "";

    /// <summary>True while the wish names no particular structure.</summary>
    public bool IsAStructureWish => StructureId.Length == 0;
}
