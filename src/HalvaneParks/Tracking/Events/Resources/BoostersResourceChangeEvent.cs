/*
 * Marks the change as match-3 boosters and replaces the neutral entry point with the current one,
 * read while the event is built.
 */
namespace HalvaneParks.Tracking;

/// <summary>Boosters were paid for, received or used.</summary>
public sealed class BoostersResourceChangeEvent : BaseResourceChangeEvent
{
    public BoostersResourceChangeEvent(string eventId, ResourceChangeFlow flow)
        : base(eventId, flow, FeatureType.match3, TransactionType.boosters) =>
        SetProperty(ResourceChangeParam.entry_point, TrackingUtils.CurrentEntryPoint);
}
