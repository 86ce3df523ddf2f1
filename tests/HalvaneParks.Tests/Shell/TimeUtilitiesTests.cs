/*
 * Pins down the edges of two time helpers: where one UTC day gives way to the next, and which
 * fields a formatted duration keeps.
 */
using HalvaneParks.Services;
using HalvaneParks.Services.Utilities;

namespace HalvaneParks.Tests.Shell;

public sealed class TimeUtilitiesTests
{
    [Theory]
    [InlineData(0, 86400)]
    [InlineData(86399, 86400)]
    [InlineData(86400, 2 * 86400)]
    public void The_next_end_of_day_is_the_start_of_the_next_utc_day(long seconds, long expected) =>
        Assert.Equal(expected, TimeUtilities.GetNextEndOfDay(seconds));

    [Theory]
    [InlineData(86400 + 5 * 60 + 7, "01:05:07")]
    [InlineData(3 * 3600 + 2 * 60 + 1, "03:02:01")]
    [InlineData(59, "00:59")]
    [InlineData(2 * 86400 + 3600, "02:01:00:00")]
    public void A_duration_shows_days_and_hours_only_when_it_has_them(int seconds, string expected) =>
        Assert.Equal(expected, TimeUtilities.GetFormatedString(seconds));
}
