using HalvaneParks.Services.Platform;
using HalvaneParks.Tests.Rules;
using Tamsik.Platform;

namespace HalvaneParks.Tests.Shell;

/// <summary>Reminders that fall due while the game still runs, by the game's clock, which a player may move.</summary>
public sealed class NotificationTrayTests : RulesTest
{
    private readonly List<string> _shown = [];

    public NotificationTrayTests() =>
        SystemNotifications.System = (title, _) =>
        {
            _shown.Add(title);
            return Task.FromResult(true);
        };

    /// <summary>
    /// A reminder in a minute and a daily one from tomorrow. Each step: "wait S" runs the frames for S seconds, "shift H"
    /// moves the clock by H hours, "pause" and "cancel" are the app's. Then what was shown, in order.
    /// </summary>
    [Theory]
    [InlineData("wait 30", "")]
    [InlineData("wait 80", "Lives")]
    [InlineData("wait 80 | wait 600", "Lives")]
    [InlineData("pause | wait 80", "Lives")]
    [InlineData("cancel | wait 80", "")]
    [InlineData("shift 2 | wait 20", "Lives")]
    [InlineData("wait 80 | shift -2 | wait 80", "Lives")]
    [InlineData("shift -30 | wait 80", "")]
    [InlineData("shift 50 | wait 20", "Lives Reward")]
    [InlineData("shift 50 | wait 20 | shift 25 | wait 20", "Lives Reward Reward")]
    [InlineData("shift 62 | wait 20 | shift 11 | wait 20", "Lives Reward Reward")]
    public void A_reminder_shows_once_when_it_falls_due(string steps, string shown)
    {
        var now = BridgeRefs.DateTimeSystem.UncheckedNow;
        NotificationTray.Schedule(Reminder("Lives", now.AddMinutes(1)));
        NotificationTray.Schedule(Reminder("Reward", now.AddHours(25), TimeSpan.FromDays(1)));
        Host.FrameSeconds = 1;

        foreach (var step in steps.Split(" | "))
        {
            var words = step.Split(' ');
            var amount = words.Length > 1 ? int.Parse(words[1], CultureInfo.InvariantCulture) : 0;
            if (words[0] == "wait")
                Host.Run(amount);
            else if (words[0] == "shift")
                PassTime(TimeSpan.FromHours(amount));
            else if (words[0] == "pause")
                Application.SetPaused(true);
            else
                NotificationTray.CancelAll();
        }

        Assert.Equal(shown, string.Join(" ", _shown));
    }

    private static NotificationTray.Notification Reminder(string title, DateTime at, TimeSpan? every = null) =>
        new(title, "", "", at, every, "star", "lives");
}
