namespace HalvaneParks.Business;

/// <summary>Celebrations that are owed to the player and wait for the right scene. They are not saved.</summary>
public sealed class PendingUnlockModel : DataAsset
{
    public LandData? PendingLandToUnlock { get; private set; }
    public SectionData? PendingCompletedSectionData { get; private set; }
    public SectionData? PendingSectionRevealData { get; private set; }
    public DialogueStory? PendingTierCompletedOutroDialogueStory { get; private set; }
    public bool PendingTasksToAdd { get; set; }

    public bool HasPendingLandToUnlock => PendingLandToUnlock is not null;
    public bool PendingCompletedSection => PendingCompletedSectionData is not null;
    public bool PendingSectionReveal => PendingSectionRevealData is not null;
    public bool PendingTierCompletedOutroDialogue => PendingTierCompletedOutroDialogueStory is not null;

    public bool HasPendingSectionReveal(string sectionId) => PendingSectionRevealData?.Id == sectionId;

    public void SetPendingLandToUnlock(LandData? land) => PendingLandToUnlock = land;

    public void ConsumePendingLandToUnlock() => PendingLandToUnlock = null;

    public void SetPendingCompletedSection(SectionData? section) => PendingCompletedSectionData = section;

    public void ConsumePendingCompletedSection() => PendingCompletedSectionData = null;

    public void SetPendingSectionReveal(SectionData? section) => PendingSectionRevealData = section;

    public void ConsumePendingSectionReveal() => PendingSectionRevealData = null;

    public void SetPendingTierCompletedOutroDialogue(DialogueStory? story) =>
        PendingTierCompletedOutroDialogueStory = story;

    public void ConsumePendingTierCompletedOutroDialogue() => PendingTierCompletedOutroDialogueStory = null;
}
