namespace HalvaneParks.Tracking;

/// <summary>How a daily challenge's popup was opened or closed. Analytics receives the names.</summary>
public enum DailyChallengeTrackingPropertyValue
{
    automatic,
    tap_button,
    ok_button,
    x_button,
    others,
}
