using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.DevTools;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Match3Engine.Bots;
using Tamsik;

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
        await player.Press(LevelCommands.Key);
        await player.WaitForTheScene();
        var controller = await WaitForTheBoard(player);
        player.Shoot("board");

        await PlayUntilWon(player, controller);
        player.Shoot("won");
        await player.Until(
            () => player.CanTap(UIPanelId.MATCH3, "SkipFrenzy") || player.CanTap(UIPanelId.WIN_POPUP, "Collect"),
            what: "the frenzy or the win popup"
        );
        if (player.CanTap(UIPanelId.MATCH3, "SkipFrenzy"))
        {
            await player.Wait(1);
            player.Shoot("frenzy");
            await player.Tap(UIPanelId.MATCH3, "SkipFrenzy");
        }
        await player.WaitFor(UIPanelId.WIN_POPUP, "Collect");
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

    public static async Task<Match3Controller> WaitForTheBoard(Player player)
    {
        await player.Until(
            () => Scenes.Find<Match3Controller>() is { IsInitialized: true } level && level.StateMachine.IsPlaying,
            what: "the board to be playable"
        );
        return Scenes.Find<Match3Controller>()!;
    }

    /// <summary>Swaps by dragging from piece to piece, each move chosen while the board is at rest.</summary>
    public static async Task PlayUntilWon(Player player, Match3Controller controller)
    {
        const int MostMoves = 40;
        var chooser = new MoveChooser();
        var level = BridgeRefs.CurrentLevelModel;
        for (var turn = 0; turn < MostMoves; turn++)
        {
            await player.Until(() => IsAtRest(controller) || level.IsCompleted, what: "the board to come to rest");
            if (level.IsCompleted)
                return;
            var move = chooser.Choose(level) ?? throw new JourneyFailure($"no move on the board after {turn} turns");
            await player.Drag(ScreenPointOf(controller, move.From), ScreenPointOf(controller, move.To));
            player.Shoot($"turn-{turn + 1}");
        }
        throw new JourneyFailure($"level not won in {MostMoves} moves");
    }

    private static bool IsAtRest(Match3Controller controller) =>
        controller.StateMachine.IsPlaying && BridgeRefs.CurrentLevelModel.IsGridStable.Value;

    private static System.Numerics.Vector2 ScreenPointOf(Match3Controller controller, Vector2Int cell) =>
        controller.Board.Camera.WorldToScreenPoint(controller.Board.CellAt(cell)!.TileTransform.Position).XY();
}
