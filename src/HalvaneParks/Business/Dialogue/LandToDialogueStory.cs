namespace HalvaneParks.Business;

/// <summary>The story to play in one land.</summary>
public sealed class LandToDialogueStory
{
    public LandId LandId { get; init; }
    public DialogueStory DialogueStory { get; init; } = null!;
}
