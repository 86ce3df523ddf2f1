using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>From the land, the HUD's Play button opens the next level's popup, and its Play leads into that level.</summary>
internal sealed class PlayFromParkJourney : Journey
{
    public override IEnumerable<Sitting> Sittings => [new(PlayTheNextLevel)];

    private static async Task PlayTheNextLevel(Player player)
    {
        await player.StartWith(new PreparedSave { Level = 1 });
        await player.WaitForFreeMode();
        await player.Tap(UIPanelId.HUD_PLAY_BUTTON);
        await player.WaitFor(UIPanelId.PLAY_POPUP, "Play");
        await player.Wait(1);
        player.Shoot("play-popup");
        await player.Tap(UIPanelId.PLAY_POPUP, "Play");
        await player.Until(() => Scenes.Active.Name == "match3", what: "the level");
        await player.Wait(2);
        player.Shoot("level");
        Expect.Equal(false, BridgeRefs.CurrentLevelModel.LinerPlusBombBoosterUsed);
    }
}
