using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// Leaving a level before its first move costs nothing. Running out of moves offers more for gems; declining the
/// second offer costs a life, and the retry plays the level afresh.
/// </summary>
internal sealed class LoseLevelJourney : Journey
{
    private static readonly PreparedSave WithGems = new() { Level = 12, Gems = 500 };

    public override IEnumerable<Sitting> Sittings => [new(LoseALevel)];

    private static async Task LoseALevel(Player player)
    {
        await player.StartWith(WithGems);
        var lives = BridgeRefs.PlayerResourceModel.Life.Value;
        await ExitBeforeTheFirstMove(player);
        Expect.Equal(lives, BridgeRefs.PlayerResourceModel.Life.Value);

        await PlayFromParkJourney.OpenThePopup(player);
        await PlayFromParkJourney.PlayAndWaitForTheLevel(player);
        var controller = await player.WaitForTheBoard();
        await player.PlayUntilOutOfMoves(controller);
        await BuyMoreMoves(player);
        await player.PlayUntilOutOfMoves(controller);
        await Decline(player);

        await player.WaitFor(UIPanelId.PLAY_POPUP, "Retry");
        player.Shoot("retry");
        Expect.Equal(lives - 1, BridgeRefs.PlayerResourceModel.Life.Value);
        await player.Tap(UIPanelId.PLAY_POPUP, "Retry");
        await player.Until(() => Scenes.Find<Match3Controller>() != controller, what: "the level to reload");
        await player.WaitForTheBoard();
        player.Shoot("retried");
        Expect.Equal(Level.Data!.Turns, Level.Moves.Value);
    }

    private static async Task ExitBeforeTheFirstMove(Player player)
    {
        await PlayFromParkJourney.OpenThePopup(player);
        await PlayFromParkJourney.PlayAndWaitForTheLevel(player);
        await player.WaitForTheBoard();
        await player.Tap(UIPanelId.MATCH3, "Options");
        // With nothing at stake the level is left at once, with no popup to confirm.
        await player.Tap(UIPanelId.MATCH3, "Exit");
        await player.Until(() => AppFlow.Instance.CurrentState != AppFlowState.Match3, what: "leaving the level");
        await player.WaitForTheScene();
    }

    private static async Task BuyMoreMoves(Player player)
    {
        var gems = BridgeRefs.PlayerResourceModel.HardCurrency.Value;
        await player.WaitFor(UIPanelId.OUT_OF_MOVES, "Continue");
        player.Shoot("out-of-moves");
        await player.Tap(UIPanelId.OUT_OF_MOVES, "Continue");
        await player.Until(() => Level.Moves.Value > 0, what: "the moves bought");
        Expect.That(BridgeRefs.PlayerResourceModel.HardCurrency.Value < gems);
        player.Shoot("more-moves");
    }

    private static async Task Decline(Player player)
    {
        await player.WaitFor(UIPanelId.OUT_OF_MOVES, "Quit");
        player.Shoot("out-of-moves-again");
        await player.Tap(UIPanelId.OUT_OF_MOVES, "Quit");
    }

    private static Match3Engine.CurrentLevelModel Level => BridgeRefs.CurrentLevelModel;
}
