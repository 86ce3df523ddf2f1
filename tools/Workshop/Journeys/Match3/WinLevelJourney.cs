using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;

namespace Workshop.Journeys;

/// <summary>The first level entered from the developer build, played by mouse drags to a win and its reward.</summary>
internal sealed class WinLevelJourney : Journey
{
    public override IEnumerable<Sitting> Sittings =>
        [new(WinTheFirstLevel) { Configure = options => options with { DeveloperTools = DeveloperBuild.Tools } }];

    private static async Task WinTheFirstLevel(Player player)
    {
        await player.StartWith(new PreparedSave { Level = 1 });
        var coins = BridgeRefs.PlayerResourceModel.SoftCurrency.Value;
        var controller = await player.EnterTheNextLevel();
        player.Shoot("board");

        await player.PlayUntilWon(controller, shootTurns: true);
        player.Shoot("won");
        await player.ReachTheWinPopup("frenzy");
        player.Shoot("win-popup");
        await player.Tap(UIPanelId.WIN_POPUP, "Collect");

        await player.Until(() => AppFlow.Instance.CurrentState != AppFlowState.Match3, what: "leaving the level");
        await player.WaitForTheScene();
        player.Shoot("back-in-land");
        // The host has a word to say about the coins before the counters come back.
        await player.ReadTheStory();
        await player.WaitFor(UIPanelId.HUD_SOFT_CURRENCY);
        player.Shoot("land-after-story");
        var earned = BridgeRefs.PlayerResourceModel.SoftCurrency.Value;
        Expect.That(earned > coins);
        await player.Until(
            () => player.ReadsAmount(UIPanelId.HUD_SOFT_CURRENCY) == earned,
            what: "the coin counter to show the coins won"
        );
        Expect.Equal(2, player.ReadsAmount(UIPanelId.HUD_PLAY_BUTTON));
        Expect.Equal(1, BridgeRefs.PlayerProgressionModel.LevelProgressionModel.CurrentLevel.Value);
    }
}
