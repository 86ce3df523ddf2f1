using HalvaneParks.BusinessBridge;
using HalvaneParks.Services;
using HalvaneParks.Services.Platform;
using Tamsik;
using Tamsik.Platform;

namespace Workshop.Journeys;

/// <summary>
/// Out of lives, the player minimises the game: when the lives are full again, the system is handed the reminder in the
/// player's language, once; back in the game, nothing more is to come.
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
        var shown = new List<string>();
        SystemNotifications.System = (title, text) =>
        {
            shown.Add($"{title} {text}");
            return Task.FromResult(true);
        };

        Application.SetPaused(true);
        await player.Wait(1);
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
        await player.Wait(1);
        Expect.Equal(0, NotificationTray.Scheduled.Count);
    }
}
