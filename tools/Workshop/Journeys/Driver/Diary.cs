using System.Text.Json;
using Tamsik.Platform;

namespace Workshop.Journeys;

/// <summary>What a journey carries from one sitting to the next.</summary>
internal sealed class Diary
{
    /// <summary>The game's date at the end of the last sitting, where the next one begins; none before the first.</summary>
    public DateTimeOffset? Date { get; set; }

    public int ShotCount { get; set; }

    public Dictionary<string, JsonElement> Notes { get; init; } = [];

    public static Diary Read(string path) =>
        File.Exists(path) ? JsonSerializer.Deserialize<Diary>(File.ReadAllText(path))! : new();

    public void Write(string path) => File.WriteAllText(path, JsonSerializer.Serialize(this));

    /// <summary>Where the next sitting's clock begins: where the last one left it, and the first early in the day.</summary>
    public DateTimeOffset NextStart() => Date ?? EarlyInTheDay(DateTimeOffset.UtcNow, SystemZone.Current);

    /// <summary>
    /// Where a journey's clock begins, whatever the hour it is played at: early on the computer's day as the player's zone
    /// counts it, an hour after that day began there and in UTC, whose midnight turns the day's gift. Where the UTC day
    /// begins in the first half of the player's, that is an hour after the UTC midnight, and otherwise an hour after the
    /// player's: either way ten hours and more before the next midnight of either. A journey that wants another day or
    /// hour moves the clock there itself.
    /// </summary>
    internal static DateTimeOffset EarlyInTheDay(DateTimeOffset now, TimeZoneInfo zone)
    {
        var day = TimeZoneInfo.ConvertTime(now, zone).Date;
        // A midnight that the clocks skip, read at the offset before it, is the moment they skip it.
        var midnight = new DateTimeOffset(day, zone.GetUtcOffset(day));
        var utcMidnight = new DateTimeOffset(midnight.UtcDateTime.Date.AddDays(1), TimeSpan.Zero);
        var later = utcMidnight - midnight < TimeSpan.FromHours(12) ? utcMidnight : midnight;
        return later.AddHours(1);
    }
}
