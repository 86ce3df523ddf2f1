/*
 * Holds the authored stories as properties and searches lists for those that depend on a land or a
 * booster. The land getters share StoryOf, while the booster getter searches its own list. A
 * getter returns null both when no entry matches and when the matching entry has no story, so
 * callers must be ready for null.
 */
using Tamsik.Content;

namespace HalvaneParks.Gameplay;

/// <summary>Every story that the park's first-time tutorial tells, some of them for each land.</summary>
public sealed class ParkFtueDialogueData : DataAsset
{
    public MiniFtueDialogueStory? UnlockFirstLandStory { get; init; }
    public List<LandToDialogueStory> LandToM3StoryList { get; init; } = [];
    public DialogueStory? FirstTaskIntroStory { get; init; }
    public MiniFtueDialogueStory? FirstTaskTutoStory { get; init; }
    public DialogueStory? FirstTaskLandHostStory { get; init; }
    public DialogueStory? SecondTaskDialogStory { get; init; }
    /// <summary>
    /// A list with entries by land, despite the singular name; GetLandHostIntroStory reads it.
    /// </summary>
    public List<LandToDialogueStory> SecondTaskLandHostIntroStory { get; init; } = [];
    public DialogueStory? FirstSectionCompletedStory { get; init; }
    public List<LandToDialogueStory> FirstGuestArrivalStory { get; init; } = [];
    public List<BoosterToUnlockTutorial> BoosterToTutorialList { get; init; } = [];
    public DialogueStory? AfterFirstMissionStory { get; init; }
    public DialogueStory? IncomingParadeStory { get; init; }
    public DialogueStory? ReachParkLevel2Story { get; init; }
    public DialogueStory? PlayerHasFiveKeysStory { get; init; }
    public MiniFtueDialogueStory? FiveKeysLandSelectionOrWaitStory { get; init; }

    public DialogueStory? GetLandToM3Story(LandId land) => StoryOf(LandToM3StoryList, land);

    public DialogueStory? GetLandHostIntroStory(LandId land) => StoryOf(SecondTaskLandHostIntroStory, land);

    public DialogueStory? GetFirstGuestArrivalStory(LandId land) => StoryOf(FirstGuestArrivalStory, land);

    /// <summary>
    /// Gives a TutorialDialogueStory, the type that TutorialDialogueController plays, where the
    /// land getters give a DialogueStory.
    /// </summary>
    public TutorialDialogueStory? GetBoosterToTutorialDialogue(HalvaneM3BoosterType booster) =>
        BoosterToTutorialList.Find(entry => entry.BoosterType == booster)?.TutorialDialogueStory;

    /// <summary>
    /// The first entry for a land wins, even if its story is null, so a later duplicate is never
    /// reached.
    /// </summary>
    private static DialogueStory? StoryOf(List<LandToDialogueStory> stories, LandId land) =>
        stories.Find(entry => entry.LandId == land)?.DialogueStory;

    /// <summary>The narration told when a booster opens.</summary>
    public sealed class BoosterToUnlockTutorial
    {
        public HalvaneM3BoosterType BoosterType { get; init; }
        public TutorialDialogueStory? TutorialDialogueStory { get; init; }
    }
}
