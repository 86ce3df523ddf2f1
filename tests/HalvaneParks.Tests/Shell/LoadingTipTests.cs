/*
 * Checks which loading tip is chosen for a level about to be played. Each test sets the player's
 * level and the current level's data together, calls GetSuitableTip and reads the choice from the
 * shared LoadingTipModel.
 */
using HalvaneParks.DevTools;
using HalvaneParks.Gameplay;
using HalvaneParks.Tests.Rules;
using Tamsik.Content;

namespace HalvaneParks.Tests.Shell;

public sealed class LoadingTipTests : RulesTest
{
    [Theory]
    [InlineData("level_008", "tip/gauge")]
    [InlineData("level_104", "tip/gauge_blast")]
    [InlineData("level_112", "tip/gauge_liners")]
    public void A_level_that_first_carries_a_booster_gauge_is_introduced_by_the_tip_of_its_own_gauge(
        string level,
        string expected
    )
    {
        // Level.Value is set one below the number that LevelFinder gives for the level being
        // entered.
        var data = Content.Get<LevelData>(level);
        (Level.Value, BridgeRefs.CurrentLevelModel.Data) = (LevelFinder.NumberOf(level) - 1, data);

        LoadingController.GetSuitableTip();

        Assert.Equal(expected, BridgeRefs.LoadingTipModel.TipToShow?.GetTipPrefabReference(data)?.Key);
    }

    [Fact]
    public void The_gauge_tip_is_never_drawn_for_a_level_that_does_not_force_it()
    {
        (Level.Value, BridgeRefs.CurrentLevelModel.Data) = (
            LevelFinder.NumberOf("level_009") - 1,
            Content.Get<LevelData>("level_009")
        );

        // The sequence is lazy: the assertion pulls the 200 draws one by one, so each tip is read
        // before the next call replaces it.
        var drawn = Enumerable
            .Range(0, 200)
            .Select(_ =>
            {
                LoadingController.GetSuitableTip();
                return BridgeRefs.LoadingTipModel.TipToShow;
            });

        Assert.DoesNotContain(drawn, tip => tip is RechargeableBoosterLoadingTipData);
    }
}
