/*
 * Hammers apple baskets on a real level until the objective is met, checking after each hit that
 * an apple is animating and that the counter agrees with the model. The level is found by counting
 * baskets in the level data, loaded, and run until play has begun with no popup in view. Each pass
 * of the loop notes the state before the hit, waits for the amount to fall, then for the counter,
 * then for a stable grid.
 */
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Tests.LevelPopups;
using Tamsik.Animation;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI;

namespace HalvaneParks.Tests.Match3.Board;

/// <summary>
/// The first level with one apple basket and the first with several, their baskets hit until they are empty, and the
/// apples' counter beside them.
/// </summary>
public sealed class AppleBasketTests : LevelPopupTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_apple_lifts_out_of_its_basket_and_the_counter_shows_what_is_left_and_a_tick_at_none(bool several)
    {
        var level = LoadTheFirstLevelWith(baskets => several ? baskets > 1 : baskets == 1);
        var objectives = BridgeRefs.CurrentLevelModel.Objectives;
        // One index serves both lists: the counter at this place in the objective area belongs to
        // the objective at the same place in the model.
        var index = objectives.FindIndex(objective =>
            objective.Data.ElementTypes[0] == Content.Get<ElementData>("apple")
        );
        var objective = objectives[index];
        var counter = UIManager.Instance.Get<Match3UI>(UIPanelId.MATCH3)!.LeftPanel.ObjectiveArea.GetObject(index)!;
        var (amount, tick) = (Find<Label>(counter, "Amount"), counter.Transform.Find("Tick")!.SceneObject);
        Assert.Equal(objective.RemainingAmount.ToString(), amount.Text);

        BridgeRefs.ToolsModel.Hammer.Count.Value = 99;
        // The limit of 40 hits ends the loop if the amount stops falling, and the check after the
        // loop then fails.
        for (var hits = 0; objective.RemainingAmount > 0 && hits < 40; hits++)
        {
            var cell = level.Board.AllCells.First(cell => cell.OnGrid?.Model.Data.Name == "apple_basket");
            var apples = cell.OnGrid!.SceneObject.GetComponentsInChildren<AppleElementComponent>(includeInactive: true);
            // Both values are read before the hit: the index names the apple that this hit will
            // take, and a piece without an apple basket counts as index 0.
            var (left, taken) = (objective.RemainingAmount, cell.OnGrid.AppleBasket?.ApplesIndex ?? 0);
            BridgeRefs.Match3BusinessFacade.RequestHammer(cell.Coords);
            Host.RunUntil(() => objective.RemainingAmount < left, seconds: 5);
            // Read in the very frame in which the amount fell, before more frames can end the
            // animation. An index past the last apple gives null, which the assertion below also
            // rejects.
            var lifted = apples.ElementAtOrDefault(taken)?.Animation.IsPlaying;
            Host.RunUntil(
                () =>
                    objective.RemainingAmount == 0
                        ? tick.ActiveInHierarchy
                        : amount.Text == $"{objective.RemainingAmount}",
                seconds: 5
            );
            // The apple that the hit gave lifted out of the basket before it flew.
            Assert.True(lifted);
            Host.RunUntil(() => BridgeRefs.CurrentLevelModel.IsGridStable.Value, seconds: 5);
        }

        Assert.Equal(0, objective.RemainingAmount);
        Host.Run(2);
        Assert.True(tick.ActiveInHierarchy);
        Assert.False(amount.SceneObject.ActiveInHierarchy);
    }

    private Match3Controller LoadTheFirstLevelWith(Func<int, bool> baskets)
    {
        var basket = Content.Get<ElementData>("apple_basket");
        var levels = AssetRefs.Match3MetaGameSystem;
        // Takes the lowest index that fits. Indices without a level are passed over, and First
        // throws if none of the 200 fits.
        var index = Enumerable
            .Range(0, 200)
            .First(at => levels.GetLevelDataAtIndex(at, false) is { } level && baskets(Count(level, basket)));
        BridgeRefs.CurrentLevelModel.Data = levels.GetLevelDataAtIndex(index, false);
        var controller = LoadTheLevel(index);
        // Hits wait until the level is in play and no popup is in view.
        Host.RunUntil(() => controller.StateMachine.IsPlaying && OnView() is null, seconds: 20);
        return controller;
    }

    private static int Count(LevelData level, ElementData kind) =>
        level.OnGrid.Sum(column => column.Count(piece => piece == kind));

    private static T Find<T>(Component owner, string path)
        where T : Component => owner.Transform.Find(path)!.SceneObject.GetComponent<T>()!;
}
