using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>Celebrations that are owed to the player and wait for the right scene. They are not saved.</summary>
public sealed class PendingUnlockModel : DataAsset
{
    public LandData? PendingLandToUnlock { get; private set; }
    public SectionData? PendingCompletedSectionData { get; private set; }
    public SectionData? PendingSectionRevealData { get; private set; }
    public DialogueStory? PendingTierCompletedOutroDialogueStory { get; private set; }
    public bool PendingTasksToAdd { get; set; }

    /// <summary>
    /// The completion and the reveal are owed from the start of the app, where the park caught up with the lands'
    /// content: they play on the first arrival in their land, from wherever the player comes.
    /// </summary>
    public bool IsOwedSinceTheStart { get; private set; }

    public bool HasPendingLandToUnlock => PendingLandToUnlock is not null;
    public bool PendingCompletedSection => PendingCompletedSectionData is not null;
    public bool PendingSectionReveal => PendingSectionRevealData is not null;
    public bool PendingTierCompletedOutroDialogue => PendingTierCompletedOutroDialogueStory is not null;

    public bool HasPendingSectionReveal(string sectionId) => PendingSectionRevealData?.Id == sectionId;

    public void SetPendingLandToUnlock(LandData? land) => PendingLandToUnlock = land;

    public void ConsumePendingLandToUnlock() => PendingLandToUnlock = null;

    public void SetPendingCompletedSection(SectionData? section) =>
        (PendingCompletedSectionData, IsOwedSinceTheStart) = (section, false);

    /// <summary>A section that the start found complete, and the one that it opened after it.</summary>
    public void SetOwedSinceTheStart(SectionData completed, SectionData opened) =>
        (PendingCompletedSectionData, PendingSectionRevealData, IsOwedSinceTheStart) = (completed, opened, true);

    public void ConsumePendingCompletedSection() => PendingCompletedSectionData = null;

    public void SetPendingSectionReveal(SectionData? section) =>
        (PendingSectionRevealData, IsOwedSinceTheStart) = (section, false);

    public void ConsumePendingSectionReveal() => (PendingSectionRevealData, IsOwedSinceTheStart) = (null, false);

    public void SetPendingTierCompletedOutroDialogue(DialogueStory? story) =>
        PendingTierCompletedOutroDialogueStory = story;

    public void ConsumePendingTierCompletedOutroDialogue() => PendingTierCompletedOutroDialogueStory = null;
}
