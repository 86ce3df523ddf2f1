using HalvaneParks.Business;
using HalvaneParks.DevTools;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.BusinessBridge;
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
        player.Shoot("land");
        await player.Press(LevelCommands.Key);
        await player.WaitForTheScene();
        await player.Until(() => Scenes.Find<Match3Controller>() is { IsInitialized: true } c && c.StateMachine.IsPlaying, what: "the board to be playable");
        player.Shoot("board");
        var controller = Scenes.Find<Match3Controller>()!;
        var chooser = new MoveChooser();
        for (var turn = 0; turn < 40 && controller.StateMachine.IsPlaying; turn++)
        {
            var move = chooser.Choose(BridgeRefs.CurrentLevelModel);
            if (move is not { } m) break;
            var from = ScreenPointOf(controller, m.From);
            var to = ScreenPointOf(controller, m.To);
            await player.Drag(from, to);
            player.Shoot($"turn-{turn}");
            await player.Wait(3);
        }
        player.Shoot("won");
        await player.Until(
            () => player.CanTap(UIPanelId.MATCH3, "SkipFrenzy") || player.CanTap(UIPanelId.WIN_POPUP, "Collect"),
            what: "the frenzy or the win popup"
        );
        await player.Wait(6);
        player.Shoot("frenzy");
        if (player.CanTap(UIPanelId.MATCH3, "SkipFrenzy"))
            await player.Tap(UIPanelId.MATCH3, "SkipFrenzy");
        await player.WaitFor(UIPanelId.WIN_POPUP, "Collect");
        player.Shoot("win-popup");
        await player.Tap(UIPanelId.WIN_POPUP, "Collect");
        await player.Until(() => AppFlow.Instance.CurrentState != AppFlowState.Match3, what: "leaving the level");
        await player.WaitForTheScene();
        player.Shoot("back-in-land");
    }

    private static System.Numerics.Vector2 ScreenPointOf(Match3Controller controller, Vector2Int cell) =>
        controller.Board.Camera.WorldToScreenPoint(controller.Board.CellAt(cell)!.TileTransform.Position).XY();
}
