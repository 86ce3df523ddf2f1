using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay.UI;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// The computer sleeps 45 minutes with the park open, an hour of unlimited lives running: after the wake the HUD says a
/// quarter of an hour is left, as after 45 minutes of play. The clock then set on by as long takes none of it.
/// </summary>
internal sealed class SleepJourney : Journey
{
    private static readonly TimeSpan Nap = TimeSpan.FromMinutes(45);

    public override IEnumerable<Sitting> Sittings => [new(SleepWithTheParkOpen)];

    private static async Task SleepWithTheParkOpen(Player player)
    {
        await player.StartWith(new PreparedSave { Also = () => BridgeRefs.PlayerResourceModel.AddInfiniteLives(60) });
        await player.SettleInTheLand();
        await ShowsLivesFor(player, TimeSpan.FromMinutes(60), "before-the-sleep");
        await player.Sleep(Nap);
        await ShowsLivesFor(player, TimeSpan.FromMinutes(15), "after-the-sleep");
        player.MoveClock(Nap);
        await player.Wait(1);
        await ShowsLivesFor(player, TimeSpan.FromMinutes(15), "after-the-clock-set-on");
    }

    private static string Shown =>
        TimerUIHelper.FormatRemainingTime(BridgeRefs.PlayerResourceModel.InfiniteLifeTime.Value);

    /// <summary>The rules hold that much of the unlimited lives, give or take the seconds played, and the HUD says so.</summary>
    private static async Task ShowsLivesFor(Player player, TimeSpan expected, string shot)
    {
        var left = BridgeRefs.PlayerResourceModel.InfiniteLifeTime.Value - BridgeRefs.DateTimeSystem.UtcNow;
        Expect.That(
            left <= expected && left > expected - TimeSpan.FromMinutes(1),
            $"unlimited lives for {expected}, not {left}"
        );
        await player.Until(
            () =>
                Scenes
                    .AllObjects()
                    .Select(each => each.GetComponent<LifeTimerUI>())
                    .OfType<LifeTimerUI>()
                    .Any(timer => Sight.Texts(timer.SceneObject).Any(text => text.Contains(Shown))),
            what: $"the HUD's lives saying {Shown}"
        );
        player.Shoot(shot);
    }
}
