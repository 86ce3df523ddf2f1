namespace HalvaneParks.Tracking;

/// <summary>Extra moves were paid for, received or used.</summary>
public sealed class ExtraMovesResourceChangeEvent : BaseResourceChangeEvent
{
    public ExtraMovesResourceChangeEvent(string eventId, ResourceChangeFlow flow)
        : base(eventId, flow, FeatureType.match3, TransactionType.extra_moves) =>
        SetProperty(ResourceChangeParam.entry_point, TrackingUtils.CurrentEntryPoint);
}
