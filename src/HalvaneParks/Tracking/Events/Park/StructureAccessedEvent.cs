namespace HalvaneParks.Tracking;

/// <summary>The player looked at a structure.</summary>
public sealed class StructureAccessedEvent : TrackingEvent
{
    public StructureAccessedEvent(string structureId)
        : base("StructureAccessed") => Add("structure_id", structureId);
}
