namespace HalvaneParks.Tracking;

/// <summary>What happened to a daily challenge's information popup.</summary>
public enum DailyChallengeInformationPopupEventType
{
    Display,
    Closed,
}
