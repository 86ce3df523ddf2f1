/*
 * Sends the origin as feature_name and both levels as given, without the 1 that level events add.
 */
namespace HalvaneParks.Tracking;

/// <summary>The player was invited to go online.</summary>
public sealed class EncourageOfflineEvent : TrackingEvent
{
    public EncourageOfflineEvent(string origin, int match3Level, int parkLevel)
        : base("EncourageOffline")
    {
        Add("feature_name", origin);
        Add("match3_level", match3Level);
        Add("park_level", parkLevel);
    }
}
