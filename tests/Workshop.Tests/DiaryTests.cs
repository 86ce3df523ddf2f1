using System.Globalization;
using Workshop.Journeys;

namespace Workshop.Tests;

/// <summary>
/// A journey's clock begins early in the day, whatever the hour and the zone it is played in, so that a new day and its
/// gift come only to a journey that moves the clock there.
/// </summary>
public sealed class DiaryTests
{
    [Theory]
    // Just before and just after midnight, as a run of the journeys may start: the day that the computer is on.
    [InlineData("2027-01-03T23:57:00Z", "Etc/UTC", "2027-01-03T01:00:00Z")]
    [InlineData("2027-01-04T00:05:00Z", "Etc/UTC", "2027-01-04T01:00:00Z")]
    // Far behind UTC, and far ahead of it, where the computer's date is the next day's.
    [InlineData("2027-01-03T23:50:00Z", "Pacific/Pago_Pago", "2027-01-03T12:00:00Z")]
    [InlineData("2027-01-03T12:00:00Z", "Pacific/Kiritimati", "2027-01-03T11:00:00Z")]
    // Where the UTC day begins two hours after the player's, an hour into both.
    [InlineData("2027-01-03T21:59:00Z", "Europe/Helsinki", "2027-01-03T01:00:00Z")]
    // A midnight that the clocks skip: the day begins at one.
    [InlineData("2026-09-06T12:00:00Z", "America/Santiago", "2026-09-06T05:00:00Z")]
    public void A_journey_begins_early_on_the_players_day(string now, string zone, string start)
    {
        var begun = Diary.EarlyInTheDay(Parse(now), TimeZoneInfo.FindSystemTimeZoneById(zone));

        Assert.Equal(Parse(start), begun);
    }

    /// <summary>Every zone of the system, at hours all round the clock through a year of changes to summer time.</summary>
    [Fact]
    public void In_every_zone_a_journey_has_ten_hours_before_either_day_ends()
    {
        var failures = new List<string>();
        foreach (var zone in TimeZoneInfo.GetSystemTimeZones())
            for (var now = Parse("2027-01-01T00:00:00Z"); now.Year == 2027; now = now.AddHours(7))
            {
                var start = Diary.EarlyInTheDay(now, zone);
                var local = TimeZoneInfo.ConvertTime(start, zone);
                var utcHour = start.UtcDateTime.TimeOfDay;
                var nextMidnight = new DateTimeOffset(local.Date.AddDays(1), zone.GetUtcOffset(local.Date.AddDays(1)));
                if (
                    local.Date != TimeZoneInfo.ConvertTime(now, zone).Date
                    || local.TimeOfDay < TimeSpan.FromHours(1)
                    || utcHour < TimeSpan.FromHours(1)
                    || TimeSpan.FromDays(1) - utcHour < TimeSpan.FromHours(10)
                    || nextMidnight - start < TimeSpan.FromHours(10)
                )
                    failures.Add($"{zone.Id} at {now:u}: {local:O}");
            }

        Assert.Empty(failures);
    }

    private static DateTimeOffset Parse(string text) =>
        DateTimeOffset.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal);
}
