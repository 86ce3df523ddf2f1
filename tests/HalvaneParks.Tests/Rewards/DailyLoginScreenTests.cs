/*
 * Opens the daily login screen over freshly set up rewards and checks its cards: first the badges
 * on locked tools, then the move of today's card after a tap. The rewards must be initialised
 * before the screen opens, and its own set-up, run as a scheduled routine, must finish before a
 * card is looked at.
 */
using System.Numerics;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Gameplay.UI.Widgets;
using HalvaneParks.Tests.LevelPopups;
using Tamsik.UI;

namespace HalvaneParks.Tests.Rewards;

/// <summary>The login week's cards, from the real template.</summary>
public sealed class DailyLoginScreenTests : LevelPopupTest
{
    [Fact]
    public void A_new_players_week_shows_the_level_that_unlocks_each_locked_tool_on_its_card()
    {
        BridgeRefs.ParkBusinessFacade.InitDailyLoginRewards();
        var screen = Open<DailyLoginUI>(UIPanelId.DAILY_LOGIN_REWARD);
        var setUp = Scheduler.Run(screen.Initialize());
        Host.RunUntil(() => setUp.IsDone, seconds: 5);

        // The hammers of the third day and the bomb liners of the fifth.
        var locks = Enumerable
            .Range(1, 7)
            .Select(day => screen.Transform.Find($"Cards/{day}")!.GetComponentInChildren<LockedItemBadge>())
            .Select(badge =>
                badge?.GetComponentInChildren<DynamicTMProText>()!.GetVariableValue(LockedItemBadge.LevelVariable)
            );
        // One entry for each day, null where the card has no badge: index 2 is the third day with
        // level 6, index 4 the fifth with level 8.
        Assert.Equal([null, null, "6", null, "8", null, null], locks);
        Assert.Empty(Host.Errors);
    }

    /// <summary>At sixty frames a second, and at four: a slow machine once threw the card back and forth past the middle.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(15)]
    public void A_tap_brings_todays_card_to_the_middle_of_the_screen_and_it_stays_in_sight_on_the_way(float slowness)
    {
        BridgeRefs.ParkBusinessFacade.InitDailyLoginRewards();
        var screen = Open<DailyLoginUI>(UIPanelId.DAILY_LOGIN_REWARD);
        var setUp = Scheduler.Run(screen.Initialize());
        Host.RunUntil(() => setUp.IsDone, seconds: 5);
        var today = screen.Transform.Find("Cards/1")!.RequireComponent<RectTransform>();
        var moved = false;
        // Subscribed before the tap, so that a move ending on the very first step is still
        // noticed.
        screen.MoveFinished += () => moved = true;

        // Stretches each step's time: 15 sixtieths make a quarter of a second, which is four
        // frames a second.
        Time.Scale = slowness;
        ButtonAt(screen, "Screen").Clicked.Invoke();
        var sight = new Rect(Vector2.Zero, Screen.Size);
        // Stops at the arrival, or after 600 steps so that a card that never arrives fails the
        // test instead of hanging it.
        for (var frame = 0; frame < 600 && !moved; frame++)
        {
            Host.Step();
            Assert.True(sight.Contains(today.ScreenRect.Center), $"today's card left the screen at {today.ScreenRect}");
        }

        Assert.True(moved, "the card to arrive");
        var offCentre = today.ScreenRect.Center - Screen.Size / 2;
        // Only the horizontal offset counts, with a tolerance of a fiftieth of the screen's width:
        // 38.4 pixels at 1920.
        Assert.True(MathF.Abs(offCentre.X) < Screen.Size.X / 50, $"today's card {offCentre.X:0} px beside the middle");
        Assert.Empty(Host.Errors);
    }
}
