using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Tests.LevelPopups;
using Tamsik.Animation;
using Tamsik.UI;

namespace HalvaneParks.Tests.Match3.Board;

/// <summary>The first level with an apple basket, its basket hit until it is empty, and the apples' counter beside it.</summary>
public sealed class AppleBasketTests : LevelPopupTest
{
    private readonly Match3Controller _level;

    public AppleBasketTests()
    {
        var basket = Content.Get<ElementData>("apple_basket");
        var levels = AssetRefs.Match3MetaGameSystem;
        var index = Enumerable.Range(0, 200).First(at => Holds(levels.GetLevelDataAtIndex(at, false), basket));
        BridgeRefs.CurrentLevelModel.Data = levels.GetLevelDataAtIndex(index, false);
        _level = LoadTheLevel(index);
        Host.RunUntil(() => _level.StateMachine.IsPlaying && OnView() is null, seconds: 20);
    }

    [Fact]
    public void Each_apple_lifts_out_of_the_basket_and_the_counter_shows_what_is_left_and_a_tick_at_none()
    {
        var cell = _level.Board.AllCells.First(cell => cell.OnGrid?.Model.Data.Name == "apple_basket");
        var view = cell.OnGrid!.SceneObject;
        var apples = view.GetComponentsInChildren<AppleElementComponent>(includeInactive: true);
        var objectives = BridgeRefs.CurrentLevelModel.Objectives;
        var index = objectives.FindIndex(objective =>
            objective.Data.ElementTypes[0] == Content.Get<ElementData>("apple")
        );
        var objective = objectives[index];
        var counter = UIManager.Instance.Get<Match3UI>(UIPanelId.MATCH3)!.LeftPanel.ObjectiveArea.GetObject(index)!;
        var (amount, tick) = (Find<Label>(counter, "Amount"), counter.Transform.Find("Tick")!.SceneObject);
        Assert.Equal(objective.RemainingAmount.ToString(), amount.Text);

        BridgeRefs.ToolsModel.Hammer.Count.Value = 20;
        var hits = 0;
        while (objective.RemainingAmount > 0 && hits++ < 20)
        {
            var left = objective.RemainingAmount;
            BridgeRefs.Match3BusinessFacade.RequestHammer(cell.Coords);
            Host.RunUntil(() => objective.RemainingAmount < left, seconds: 5);
            var lifted = apples.ElementAtOrDefault(hits - 1)?.Animation.IsPlaying;
            Host.RunUntil(
                () =>
                    objective.RemainingAmount == 0
                        ? tick.ActiveInHierarchy
                        : amount.Text == $"{objective.RemainingAmount}",
                seconds: 5
            );
            // The apple that the hit gave lifted out of the basket before it flew.
            Assert.True(lifted);
        }

        Assert.Equal(0, objective.RemainingAmount);
        Host.Run(2);
        Assert.True(tick.ActiveInHierarchy);
        Assert.False(amount.SceneObject.ActiveInHierarchy);
    }

    private static bool Holds(LevelData? level, ElementData kind) =>
        level?.OnGrid.Any(column => column.Contains(kind)) == true;

    private static T Find<T>(Component owner, string path)
        where T : Component => owner.Transform.Find(path)!.SceneObject.GetComponent<T>()!;
}
