using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Services;
using HalvaneParks.Services.Platform;
using Tamsik;
using Tamsik.Platform;

namespace Workshop.Journeys;

/// <summary>
/// Out of lives, the player looks at the offer of lives while the computer's clock is set on and back: it counts to the
/// next life as the rules hold it. Then the player minimises the game: when the lives are full again, the system is handed
/// the reminder in the player's language, once; back in the game, nothing more is to come.
/// </summary>
internal sealed class ReminderJourney : Journey
{
    public override IEnumerable<Sitting> Sittings => [new(HearThatTheLivesAreFull)];

    private static async Task HearThatTheLivesAreFull(Player player)
    {
        await player.StartWith(new PreparedSave());
        await player.SettleInTheLand();
        var resources = BridgeRefs.PlayerResourceModel;
        resources.Life.Value = 0;
        resources.NextLifeRefillTime.Value = BridgeRefs.DateTimeSystem.UtcNow.AddMinutes(30);
        await WatchTheNextLife(player);
        var shown = new List<string>();
        SystemNotifications.System = (title, text) =>
        {
            shown.Add($"{title} {text}");
            return Task.FromResult(true);
        };

        Application.SetPaused(true);
        await player.Until(
            () => NotificationTray.Scheduled.Any(reminder => reminder.LargeIcon == "lives"),
            what: "the lives' reminder scheduled"
        );
        var fullIn = BridgeRefs.LifeDataHelper.GetMaxLivesTime();
        Expect.That(
            NotificationTray.Scheduled.Any(reminder => reminder.LargeIcon == "lives"),
            "the lives' reminder scheduled"
        );
        player.MoveClock(fullIn - TimeSpan.FromMinutes(1));
        await player.Wait(NotificationTray.CheckInterval.Seconds * 2);
        Expect.Equal(0, shown.Count);
        player.MoveClock(TimeSpan.FromMinutes(2));
        await player.Until(() => shown.Count > 0, what: "the reminder");
        await player.Wait(NotificationTray.CheckInterval.Seconds * 2);

        Expect.Equal("Your lives are full! The next level is waiting for you.", string.Join(" | ", shown));
        Application.SetPaused(false);
        await player.Until(() => NotificationTray.Scheduled.Count == 0, what: "the reminders taken back");
        Expect.Equal(0, NotificationTray.Scheduled.Count);
    }

    /// <summary>The oracle compares the offer's countdown with the rules at every frame; the clock's moves wait for it.</summary>
    private static async Task WatchTheNextLife(Player player)
    {
        await player.Tap(UIPanelId.HUD_PLAY_BUTTON);
        await player.WaitFor(UIPanelId.EXTRA_LIVES_POPUP, "Close");
        await player.WaitUntilStill(UIPanelId.EXTRA_LIVES_POPUP);
        player.Shoot("next-life");
        player.MoveClock(TimeSpan.FromMinutes(20));
        // The next frame waits for the screen to follow the clock.
        await player.Frame();
        player.Shoot("next-life-clock-on");
        player.MoveClock(TimeSpan.FromMinutes(-40));
        await player.Frame();
        player.Shoot("next-life-clock-back");
        player.MoveClock(TimeSpan.FromMinutes(20));
        await player.Tap(UIPanelId.EXTRA_LIVES_POPUP, "Close");
        await player.WaitUntilGone(UIPanelId.EXTRA_LIVES_POPUP);
    }
}
