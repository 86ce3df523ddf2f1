/*
 * Checks when the park tutorial's thresholds fall due and when they count as completed, on the
 * stage and controller that StoryTest sets up. Each test picks thresholds by id from
 * Tutorial.Thresholds, and those on single thresholds move Level.Value or record an id with
 * Park.AddCompletedTutorialThreshold before reading the flags. IsTriggerConditionMet and
 * HasBeenCompleted are separate questions, and a threshold may answer yes to both.
 */
using HalvaneParks.Gameplay;

namespace HalvaneParks.Tests.Story;

public sealed class ParkTutorialThresholdTests : StoryTest
{
    [Theory]
    [InlineData(HalvaneM3BoosterType.BombLiner, "bombliner_booster_unlocked_threshold")]
    [InlineData(HalvaneM3BoosterType.RainbowBall, "rainbowball_booster_unlocked_threshold")]
    [InlineData(HalvaneM3BoosterType.DoublePlanes, "doubleplanes_booster_unlocked_threshold")]
    public void A_booster_is_taught_once_when_the_popup_opens_on_its_unlock_level(
        HalvaneM3BoosterType type,
        string storedId
    )
    {
        var threshold = Tutorial.Thresholds.OfType<BaseBoosterUnlockThreshold>().Single(each => each.Id == storedId);
        var unlock = BridgeRefs.BoostersData.Of(type)!.UnlockLevel;

        Assert.Equal([ParkTutorialSourcePoint.OpenPlayPopup], threshold.SourcePoints);
        // Moves the count of levels won and reads the same threshold again. The window is one
        // level wide: for an unlock level of 10, 8 wins give false, 9 give true because level 10
        // comes next, and 10 give false.
        bool DueAfter(int levelsWon)
        {
            Level.Value = levelsWon;
            return threshold.IsTriggerConditionMet;
        }

        Assert.Equal([false, true, false], [DueAfter(unlock - 2), DueAfter(unlock - 1), DueAfter(unlock)]);
        Park.AddCompletedTutorialThreshold(storedId);
        Assert.True(threshold.HasBeenCompleted);
    }

    [Fact]
    public void The_boosters_are_taught_after_the_first_hour_in_the_order_of_their_buttons()
    {
        var ids = Tutorial.Thresholds.Select(threshold => threshold.Id).ToList();

        // The lists are compared position by position, so a threshold added, removed or moved in
        // the controller fails here until this list follows.
        Assert.Equal(
            [
                "land_intro",
                "first_m3_level",
                "first_task",
                "second_task_no_currency",
                "second_task_after_level_02",
                "first_section_completed",
                "park_level2",
                "after_parade_park_level2",
                "first_guest_appears",
                "first_mission_completed",
                "five_keys",
                "bombliner_booster_unlocked_threshold",
                "rainbowball_booster_unlocked_threshold",
                "doubleplanes_booster_unlocked_threshold",
            ],
            ids
        );
    }

    /// <summary>
    /// Completion needs both the record and a first win: a record with 0 wins does not count, nor
    /// does 1 win without a record.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(0, true, false)]
    [InlineData(1, false, false)]
    [InlineData(1, true, true)]
    public void The_way_to_the_first_level_is_shown_again_until_that_level_is_won(int won, bool recorded, bool done)
    {
        var threshold = Tutorial.Thresholds.Single(each => each.Id == "first_m3_level");
        Level.Value = won;
        if (recorded)
            Park.AddCompletedTutorialThreshold(threshold.Id);

        Assert.Equal(done, threshold.HasBeenCompleted);
        Assert.True(threshold.IsTriggerConditionMet);
    }

    [Fact]
    public void The_hosts_welcome_is_told_once_and_kept_through_a_power_cut_before_the_first_level_is_won()
    {
        var threshold = Tutorial.Thresholds.Single(each => each.Id == "land_intro");
        Assert.False(threshold.HasBeenCompleted);

        Park.AddCompletedTutorialThreshold(threshold.Id);
        // The restart comes before any win, so the record itself must survive it, unlike that of
        // first_m3_level, which counts only after a win.
        Restart();

        Assert.Equal(0, Level.Value);
        Assert.True(threshold.HasBeenCompleted);
    }
}
