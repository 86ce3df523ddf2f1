/*
 * Plays one level from a prepared save and checks that the apple objective in the model and its
 * counter on the screen agree after each hammer strike. The setup finds the basket's cell, the
 * objective's index and the counter's two children once, and the strike loop reuses them. Each
 * pass waits first for the model's remaining amount to fall, then for the counter to catch up,
 * then for the board to rest, so a strike never begins while the last one is still playing out.
 */
using HalvaneParks.BusinessBridge;
using HalvaneParks.DevTools;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Match3Engine;
using Tamsik;
using Tamsik.Text;
using Tamsik.UI;

namespace Workshop.Journeys;

/// <summary>
/// The first level with an apple basket, its basket struck with the hammer until it is empty: each strike lifts an apple
/// out, the apple flies to its counter, and the counter shows what is left, then a tick.
/// </summary>
internal sealed class AppleBasketJourney : Journey
{
    public override IEnumerable<Sitting> Sittings => [new(EmptyTheBasket)];

    private static async Task EmptyTheBasket(Player player)
    {
        // Twenty hammers outlast the 12 strikes that the loop below allows, so the tool cannot run
        // out first.
        await player.StartWith(
            new PreparedSave
            {
                Level = LevelFinder.FirstHolding("apple_basket"),
                Also = () => BridgeRefs.ToolsModel.Hammer.Count.Value = 20,
            }
        );
        await PlayFromParkJourney.OpenThePopup(player);
        // The winning streak introduces itself over the play popup from the level at which it begins.
        if (await player.TapWhileThere(UIPanelId.LEVEL_STREAK_POPUP, "Ok"))
            await player.WaitUntilGone(UIPanelId.LEVEL_STREAK_POPUP);
        await PlayFromParkJourney.PlayAndWaitForTheLevel(player);
        var controller = await player.WaitForTheBoard();
        await player.FollowTheTutorial();
        await player.WaitForRest(controller);
        var basket = controller.Board.AllCells.First(cell => cell.OnGrid?.Model.Data.Name == "apple_basket").Coords;
        // The index serves both the model's objectives and the counter's place in the side panel;
        // -1, for no such objective, fails on the next line before it is used.
        var apples = Level.Objectives.FindIndex(objective => objective.Data.ElementTypes[0].Name == "apple");
        Expect.That(apples >= 0, "an objective of apples on the first level with a basket");
        var counter = Scenes.Find<Match3UI>()!.LeftPanel.ObjectiveArea.GetObject(apples)!;
        var (amount, tick) = (
            counter.Transform.Find("Amount")!.SceneObject,
            counter.Transform.Find("Tick")!.SceneObject
        );
        player.Shoot("full-basket");

        for (var strike = 1; Level.Objectives[apples].RemainingAmount > 0; strike++)
        {
            if (strike > 12)
                throw new JourneyFailure("the basket not emptied in 12 strikes");
            // Taken before the blow, since the wait below knows a strike by the amount falling
            // under this number.
            var left = Level.Objectives[apples].RemainingAmount;
            var hammer = Scenes.Find<Match3UI>()!.HammerToggle!;
            await player.Tap(hammer.Transform.Find("Idle")!.SceneObject);
            await player.Wait(0.3f);
            await player.TapAt(LevelSteps.ScreenPointOf(controller, basket));
            await player.Until(
                () => Level.Objectives[apples].RemainingAmount < left,
                what: $"strike {strike} to count"
            );
            // The pictures come about 0.15 s and 0.45 s after the model counts the strike, while
            // the counter may still lag behind.
            if (strike is 1 or 8)
            {
                await player.Wait(0.15f);
                player.Shoot($"apple-{strike}-lifts");
                await player.Wait(0.3f);
                player.Shoot($"apple-{strike}-flies");
            }
            // At 3 left the label must read "3"; at 0 the tick is awaited instead, and the loop
            // then ends.
            var now = Level.Objectives[apples].RemainingAmount;
            await player.Until(
                () => now == 0 ? tick.ActiveInHierarchy : amount.GetComponent<Label>()!.Text == $"{now}",
                what: $"the counter to show {now} left"
            );
            await player.WaitForRest(controller);
            if (strike is 1 or 4)
                player.Shoot($"after-strike-{strike}");
        }

        await player.Until(
            () => tick.ActiveInHierarchy && !amount.ActiveInHierarchy,
            what: "a tick where the apples' count was"
        );
        player.Shoot("basket-emptied");
        Expect.That(tick.ActiveInHierarchy && !amount.ActiveInHierarchy, "a tick where the apples' count was");
    }

    private static CurrentLevelModel Level => BridgeRefs.CurrentLevelModel;
}
