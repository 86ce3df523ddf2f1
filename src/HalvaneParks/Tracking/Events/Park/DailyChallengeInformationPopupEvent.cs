namespace HalvaneParks.Tracking;

/// <summary>How the popup that explains a daily challenge was opened or closed.</summary>
public sealed class DailyChallengeInformationPopupEvent : TrackingEvent
{
    public DailyChallengeInformationPopupEvent(
        DailyChallengeDifficulty difficulty,
        DailyChallengeInformationPopupEventType type,
        DailyChallengeTrackingPropertyValue value
    )
        : base("dc_information_popup") =>
        Add($"{difficulty}_dc_information_popup_{type}".ToLowerInvariant(), value.ToString());
}
