using Tamsik.Content;

namespace HalvaneParks.Tracking;

/// <summary>Lets assets, such as the boot actions, reach the four managers in the global context.</summary>
public sealed class TrackingManagersReferences : DataAsset
{
    public ApplicationTrackingManager ApplicationTrackingManager { get; internal set; } = null!;
    public Match3TrackingManager Match3TrackingManager { get; internal set; } = null!;
    public MetagameTrackingManager MetagameTrackingManager { get; internal set; } = null!;
    public HalvaneTrackingManager HalvaneTrackingManager { get; internal set; } = null!;
}
