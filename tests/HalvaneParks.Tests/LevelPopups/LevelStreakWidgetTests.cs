/*
 * Checks the level streak's plain calculations, the progress bar's text and fill and the choice of
 * a step's value, without loading a scene.
 */
using HalvaneParks.Gameplay.Match3.Streak;
using HalvaneParks.Gameplay.UI;

namespace HalvaneParks.Tests.LevelPopups;

public sealed class LevelStreakWidgetTests
{
    /// <summary>
    /// The text drops the fraction of the amount but the fill keeps it: 2.7 of 12 reads 2 and fills
    /// 2.7 / 12 = 0.225. The fill stops at 1 for 14 of 12, and is 0 for a maximum of 0.
    /// </summary>
    [Theory]
    [InlineData(2.7f, 12f, "2 / 12", 0.225f)]
    [InlineData(0f, 3f, "0 / 3", 0f)]
    [InlineData(14f, 12f, "14 / 12", 1f)]
    [InlineData(1f, 2.5f, "1 / 2.5", 0.4f)]
    [InlineData(1f, 0f, "1 / 0", 0f)]
    public void The_bar_shows_whole_steps_over_the_maximum_and_a_fill_within_its_bounds(
        float amount,
        float maximum,
        string text,
        float fill
    )
    {
        Assert.Equal(text, LevelStreakProgress.Text(amount, maximum));
        Assert.Equal(fill, LevelStreakProgress.Fill(amount, maximum), 3);
    }

    /// <summary>
    /// Index 7 in a list of three gives its last value, 0.5; a list with no values gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, "0.2", 0.2f)]
    [InlineData(2, "0.2", 0.2f)]
    [InlineData(1, "0.1 0.3 0.5", 0.3f)]
    [InlineData(7, "0.1 0.3 0.5", 0.5f)]
    [InlineData(0, "", 0f)]
    public void A_step_past_the_end_of_its_list_takes_the_last_value(int index, string values, float expected)
    {
        var list = values.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(float.Parse).ToList();
        Assert.Equal(expected, LevelStreakPopupUI.GetValueForStep(index, list));
    }
}
