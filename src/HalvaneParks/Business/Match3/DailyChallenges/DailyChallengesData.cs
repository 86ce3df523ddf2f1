using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The pool of daily challenges and when a new set is drawn from it.</summary>
public sealed class DailyChallengesData : DataAsset
{
    [Stored]
    private string _refreshTime = "03:00";

    public int MaximumPerDay { get; init; } = 2;

    /// <summary>New sets per day.</summary>
    public int RefreshFrequency { get; init; } = 1;
    public List<DailyChallengeData> DailyChallenges { get; init; } = [];

    /// <summary>The local time of day from which the periods are counted.</summary>
    public TimeSpan RefreshTime => TimeSpan.Parse(_refreshTime, CultureInfo.InvariantCulture);

    public DailyChallengeData? GetDailyChallengeData(string id) =>
        DailyChallenges.Find(challenge => challenge.Id == id);

    /// <summary>
    /// When the period ends that holds this moment, both in UTC. The periods start at the refresh time of each local day
    /// and every so many hours after it, by the zone's clock: a night whose clocks change keeps its 03:00, in a period an
    /// hour shorter or longer.
    /// </summary>
    public DateTime EndOfPeriod(DateTime moment, TimeZoneInfo zone) => PeriodOf(moment, zone).End;

    /// <summary>
    /// The number of the period that holds this moment: its start on the zone's clock, as yyyyMMddHHmm. The same hours
    /// of the local day number the period alike in every zone, so two copies of a park on computers whose zones differ
    /// still share each day's challenges.
    /// </summary>
    public long PeriodNumber(DateTime moment, TimeZoneInfo zone) =>
        long.Parse(
            PeriodOf(moment, zone).Start.ToString("yyyyMMddHHmm", CultureInfo.InvariantCulture),
            CultureInfo.InvariantCulture
        );

    /// <summary>The period that holds this moment: its start on the zone's clock, and its end in UTC.</summary>
    private (DateTime Start, DateTime End) PeriodOf(DateTime moment, TimeZoneInfo zone)
    {
        var period = TimeSpan.FromHours(24.0 / RefreshFrequency);
        var day = TimeZoneInfo.ConvertTimeFromUtc(moment, zone).Date.AddDays(-1);
        var begun = day + RefreshTime;
        for (; ; day = day.AddDays(1))
        {
            for (var start = 0; start < RefreshFrequency; start++)
            {
                var local = day + RefreshTime + start * period;
                var end = ToUtc(local, zone);
                if (end > moment)
                    return (begun, end);
                begun = local;
            }
        }
    }

    /// <summary>A local time that the clocks skip is reached when they skip it.</summary>
    private static DateTime ToUtc(DateTime local, TimeZoneInfo zone)
    {
        local = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        while (zone.IsInvalidTime(local))
            local = local.AddMinutes(1);
        return TimeZoneInfo.ConvertTimeToUtc(local, zone);
    }
}
