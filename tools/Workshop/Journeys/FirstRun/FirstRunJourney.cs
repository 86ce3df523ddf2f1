using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>From an empty data folder: the host's first story in the hub, the first keys, the first land chosen and opened.</summary>
internal sealed class FirstRunJourney : Journey
{
    public override IEnumerable<Sitting> Sittings => [new(MeetTheHostAndChooseALand)];

    private static async Task MeetTheHostAndChooseALand(Player player)
    {
        await player.PassTheGates();
        await player.Until(
            () => Scenes.Find<DialogueController>() is { IsPlayingDialogueStory: true },
            seconds: 60,
            what: "the host's first story"
        );
        await player.WaitFor(UIPanelId.MISSIONS_DIALOGUE, "Bubble");
        await player.Wait(1);
        player.Shoot("first-story");
        await player.ReadTheStory();
        await player.WaitFor(UIPanelId.MINI_FTUE_DIALOGUE);
        await player.Wait(1);
        player.Shoot("land-menu");
        while (player.Sees(UIPanelId.MINI_FTUE_DIALOGUE))
            await player.Tap(UIPanelId.MINI_FTUE_DIALOGUE, "Tap");
        Expect.Equal(5, BridgeRefs.PlayerResourceModel.LandKeyCount.Value);
        await player.Tap(UIPanelId.SECTION_NAVIGATION_MENU, "Buy");
        await player.Until(() => Scenes.Find<LandController>() is not null, seconds: 30, what: "the first land");
        await player.WaitFor(UIPanelId.NEW_UNLOCK_POPUP, "Dim");
        await player.Wait(1.5f);
        player.Shoot("new-tasks");
        while (player.Sees(UIPanelId.NEW_UNLOCK_POPUP))
        {
            if (player.CanTap(UIPanelId.NEW_UNLOCK_POPUP, "Dim"))
                await player.Tap(UIPanelId.NEW_UNLOCK_POPUP, "Dim");
            await player.Wait(0.5f);
        }
        await player.WaitForFreeMode();
        await player.Until(
            () => Scenes.Find<DialogueController>() is { IsPlayingDialogueStory: true },
            what: "the host's welcome to the land"
        );
        await player.WaitFor(UIPanelId.MISSIONS_DIALOGUE, "Bubble");
        await player.Wait(1);
        player.Shoot("land-story");
        await player.ReadTheStory();
        await player.Wait(2);
        player.Shoot("before-the-first-level");
        Expect.Equal(true, player.CanTap(UIPanelId.HUD_PLAY_BUTTON, "Play"));
    }
}
