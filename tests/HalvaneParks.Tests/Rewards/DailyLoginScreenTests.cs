using System.Numerics;
using HalvaneParks.Gameplay.UI;
using Tamsik.UI;

namespace HalvaneParks.Tests;

/// <summary>The login week's cards, from the real template.</summary>
public sealed class DailyLoginScreenTests : LevelPopupTest
{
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
        screen.MoveFinished += () => moved = true;

        Time.Scale = slowness;
        ButtonAt(screen, "Screen").Clicked.Invoke();
        var sight = new Rect(Vector2.Zero, Screen.Size);
        for (var frame = 0; frame < 600 && !moved; frame++)
        {
            Host.Step();
            Assert.True(sight.Contains(today.ScreenRect.Center), $"today's card left the screen at {today.ScreenRect}");
        }

        Assert.True(moved, "the card to arrive");
        var offCentre = today.ScreenRect.Center - Screen.Size / 2;
        Assert.True(MathF.Abs(offCentre.X) < Screen.Size.X / 50, $"today's card {offCentre.X:0} px beside the middle");
        Assert.Empty(Host.Errors);
    }
}
