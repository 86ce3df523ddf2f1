using System.Numerics;
using Ebrisk.Tutorial;
using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Match3Engine.Bots;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>The way through a level that the first hour sends the player to, back to the land.</summary>
internal static class WinSteps
{
    /// <summary>
    /// While the level's tutorial shows a swap, makes it: from the cell under the hand, to whichever neighbour the
    /// tutorial lets it go.
    /// </summary>
    public static async Task FollowTheHand(this Player player, Match3Controller controller)
    {
        Vector2Int[] steps = [new(0, 1), new(1, 0), new(0, -1), new(-1, 0)];
        while (BridgeRefs.TutorialModel.IsTutorialInProgress)
        {
            await player.Until(
                () =>
                    Scenes.Find<TutorialHand>() is { SceneObject.ActiveInHierarchy: true }
                    || !BridgeRefs.TutorialModel.IsTutorialInProgress,
                what: "the tutorial's hand"
            );
            if (Scenes.Find<TutorialHand>() is not { SceneObject.ActiveInHierarchy: true } hand)
                return;
            var from = controller
                .Board.AllCells.MinBy(cell => Vector3.Distance(cell.TileTransform.Position, hand.Transform.Position))!
                .Coords;
            var moves = BridgeRefs.CurrentLevelModel.Moves.Value;
            foreach (var step in steps.Where(step => controller.Board.CellAt(from + step) is not null))
            {
                await player.WaitForRest(controller);
                await player.Swipe(controller, new(from, from + step));
                await player.Wait(1);
                if (BridgeRefs.CurrentLevelModel.Moves.Value != moves)
                    break;
            }
        }
    }

    /// <summary>Plays the level that is opening to its win, skips the frenzy and collects the reward.</summary>
    public static async Task WinTheLevel(this Player player, string shotPrefix)
    {
        await player.Until(() => Scenes.Active.Name == "match3", what: "the level");
        await player.WaitForTheScene();
        var controller = await player.WaitForTheBoard();
        player.Shoot($"{shotPrefix}board");
        await player.FollowTheHand(controller);
        await player.PlayUntilWon(controller);
        await player.Until(
            () => player.CanTap(UIPanelId.MATCH3, "SkipFrenzy") || player.CanTap(UIPanelId.WIN_POPUP, "Collect"),
            what: "the frenzy or the win popup"
        );
        if (player.CanTap(UIPanelId.MATCH3, "SkipFrenzy"))
            await player.Tap(UIPanelId.MATCH3, "SkipFrenzy");
        await player.WaitFor(UIPanelId.WIN_POPUP, "Collect");
        player.Shoot($"{shotPrefix}win-popup");
        await player.Tap(UIPanelId.WIN_POPUP, "Collect");
        await player.Until(() => AppFlow.Instance.CurrentState != AppFlowState.Match3, what: "leaving the level");
        await player.WaitForTheScene();
    }
}
