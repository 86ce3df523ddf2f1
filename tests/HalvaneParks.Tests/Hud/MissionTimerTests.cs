using HalvaneParks.Gameplay.UI;
using HalvaneParks.Tests.Park;
using Tamsik.Text;
using Tamsik.UI;

namespace HalvaneParks.Tests.Hud;

/// <summary>The mission slot's countdown shows minutes and seconds of whatever time it is handed.</summary>
public sealed class MissionTimerTests : OstrelSceneTest
{
    /// <summary>A time past what a span can hold, as a clock far off may give, shows as the longest span.</summary>
    [Theory]
    [InlineData(3_700.0, "01:40")]
    [InlineData(-5.0, "00:00")]
    [InlineData(1e15, "48:05")]
    [InlineData(double.MaxValue, "48:05")]
    [InlineData(double.NegativeInfinity, "00:00")]
    public void The_countdown_shows_any_time_it_is_handed(double seconds, string shown)
    {
        MakeAhead(UIPanelId.HUD_MISSION_BAR);
        var timer = UIManager
            .Instance.Get(UIPanelId.HUD_MISSION_BAR)!
            .GetComponentInChildren<MissionTimerUI>(includeInactive: true)!;

        timer.SetTimerSeconds(seconds);
        timer.Activate();
        Host.Step();

        Assert.Equal(shown, timer.GetComponentsInChildren<Label>(includeInactive: true).Single().Text);
        Assert.Empty(Host.Errors);
    }
}
