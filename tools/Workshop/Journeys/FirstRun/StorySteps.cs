using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>The ways through the park's stories.</summary>
internal static class StorySteps
{
    /// <summary>Taps each line of the story that is being told until it ends.</summary>
    public static async Task ReadTheStory(this Player player)
    {
        while (Scenes.Find<DialogueController>() is { IsPlayingDialogueStory: true })
        {
            if (player.CanTap(UIPanelId.MISSIONS_DIALOGUE) && player.Sees(UIPanelId.MISSIONS_DIALOGUE, "Bubble"))
                await player.Tap(UIPanelId.MISSIONS_DIALOGUE);
            await player.Wait(0.3f);
        }
    }
}
