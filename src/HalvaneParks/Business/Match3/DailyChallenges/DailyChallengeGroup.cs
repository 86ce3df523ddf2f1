namespace HalvaneParks.Business;

/// <summary>No two challenges of a day share a group.</summary>
public enum DailyChallengeGroup
{
    Retention,
    Performance,
    Progression,
}
