/*
 * Opens the lives counter, then changes the lives, the refill time and the infinite-life time in
 * turn, ticking the clock before each reading. The steps build on one another: the refill time set
 * first is the one that runs down after a minute passes. The last step hides the counter and
 * expects its old texts to stay.
 */
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Tests.LevelPopups;
using Tamsik.Text;
using Tamsik.UI;

namespace HalvaneParks.Tests.Hud;

/// <summary>The HUD's lives counter from its real template, driven by the game clock.</summary>
public sealed class LivesCounterTests : LevelPopupTest
{
    // Without the game's texts the timer's units show as their keys.
    [Fact]
    public void The_lives_and_their_timer_follow_the_clock_while_shown_and_rest_while_hidden()
    {
        var counter = Open<HudLifeUI>(UIPanelId.HUD_LIFE);
        BridgeRefs.DateTimeSystem.InternetStatus = InternetStatus.Online;
        (Resources.Life.Value, Resources.NextLifeRefillTime.Value) = (3, Time.UtcNow.AddSeconds(125.5));
        Tick();
        Assert.Equal(("3", "2[TIMER_M] 05[TIMER_S]"), Shown(counter));

        PassTime(TimeSpan.FromSeconds(60));
        Tick();
        Assert.Equal(("3", "1[TIMER_M] 05[TIMER_S]"), Shown(counter));

        Resources.InfiniteLifeTime.Value = Time.UtcNow.AddMinutes(30).AddSeconds(0.5);
        Tick();
        Assert.Equal(("<size=170%>∞</size>", "30[TIMER_M] 00[TIMER_S]"), Shown(counter));

        // The infinite time has to be over before the plain count shows again; at the cap, "FULL"
        // takes the timer's place.
        Resources.InfiniteLifeTime.Value = Time.UtcNow.AddMinutes(-1);
        Resources.Life.Value = BridgeRefs.BasicEconomyData.LivesCap;
        Tick();
        Assert.Equal(("5", "loc:FULL"), Shown(counter));

        counter.DeactivateInstant();
        Resources.Life.Value = 2;
        Tick();
        // Two lives are held by now, so the old "5" proves that the hidden counter did not redraw.
        Assert.Equal(("5", "loc:FULL"), Shown(counter));
    }

    private void Tick()
    {
        Host.Step();
        // Past the clock's period, so that it ticks.
        BridgeRefs.DateTimeSystem.OnUpdate(1);
    }

    private static (string? Lives, string Status) Shown(HudLifeUI counter) =>
        (
            counter.Transform.Find("Counter/Text")!.RequireComponent<Label>().Text,
            counter
                .Transform.Find("Counter/Timer")!
                .RequireComponent<DynamicTMProText>()
                .GetVariableValue("LIFE_STATUS")
        );
}
