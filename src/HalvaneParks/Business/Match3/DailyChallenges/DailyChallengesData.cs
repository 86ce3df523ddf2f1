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

    /// <summary>When the period ends that holds this moment; both are in UTC.</summary>
    public DateTime EndOfPeriod(DateTime moment)
    {
        var anchor = (moment.ToLocalTime().Date + RefreshTime).ToUniversalTime();
        if (anchor > moment)
            anchor = anchor.AddDays(-1);
        var period = TimeSpan.FromHours(24.0 / RefreshFrequency);
        return anchor + (Math.Floor((moment - anchor) / period) + 1) * period;
    }
}
