/*
 * Names the bought land by its id and adds nothing else.
 */
namespace HalvaneParks.Tracking;

/// <summary>A land was bought.</summary>
public sealed class LandBoughtEvent : TrackingEvent
{
    public LandBoughtEvent(LandData land)
        : base("LandBought") => Add("land_id", land.Id);
}
