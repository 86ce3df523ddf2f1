namespace HalvaneParks.Business;

/// <summary>The slots of a day's challenges alternate between these.</summary>
public enum DailyChallengeDifficulty
{
    Easy,
    Hard,
}
