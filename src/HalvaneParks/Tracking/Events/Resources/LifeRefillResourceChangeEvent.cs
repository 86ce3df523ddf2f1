/*
 * Reports lives in the direction the caller gives, and stamps the event with the scene the player
 * is in at construction.
 */
namespace HalvaneParks.Tracking;

/// <summary>Lives were paid for or received.</summary>
public sealed class LifeRefillResourceChangeEvent : BaseResourceChangeEvent
{
    public LifeRefillResourceChangeEvent(string eventId, ResourceChangeFlow flow)
        : base(eventId, flow, FeatureType.park, TransactionType.life_refill) =>
        SetProperty(ResourceChangeParam.entry_point, TrackingUtils.CurrentEntryPoint);
}
