/*
 * Sets the player's progress directly and asks BoosterSuggestion whether a booster may be advised.
 */
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.Match3.Play;

namespace HalvaneParks.Tests.Rules;

public sealed class BoosterAdviceTests : RulesTest
{
    [Theory]
    [InlineData(5, false, 0, BoosterType.LinerPlusBomb, false)]
    [InlineData(7, false, 0, BoosterType.LinerPlusBomb, true)]
    [InlineData(50, true, 1, BoosterType.LinerPlusBomb, true)]
    [InlineData(50, true, 1, BoosterType.DoublePlane, true)]
    [InlineData(10, true, 30, BoosterType.DoublePlane, false)]
    public void A_booster_is_advised_once_the_standard_levels_won_unlock_it(
        int standardLevel,
        bool endGame,
        int endGameLevel,
        BoosterType booster,
        bool expected
    )
    {
        // The end game's level does not count: at standard level 10, an end-game level of 30 still
        // leaves DoublePlane locked, while standard level 50 unlocks it with an end-game level of
        // 1.
        var levels = Progression.LevelProgressionModel;
        (levels.CurrentLevel.Value, levels.IsEndGameProgressionActive.Value, levels.CurrentEndGameLevel.Value) = (
            standardLevel,
            endGame,
            endGameLevel
        );

        Assert.Equal(expected, BoosterSuggestion.CanUse(booster));
    }
}
