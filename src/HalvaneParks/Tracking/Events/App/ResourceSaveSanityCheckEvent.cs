/*
 * Pairs the match-3 level and structure count from before and after a save. It compares nothing
 * itself: a fall from 12 to 9 is sent as those two numbers, without the 1 that level events add.
 */
namespace HalvaneParks.Tracking;

/// <summary>The player's progress before and after a save was checked.</summary>
public sealed class ResourceSaveSanityCheckEvent : TrackingEvent
{
    public ResourceSaveSanityCheckEvent(
        int previousMatch3Level,
        int newMatch3Level,
        int previousStructureCount,
        int newStructureCount
    )
        : base("ResourceSaveSanityCheck")
    {
        Add("previous_match3_level", previousMatch3Level);
        Add("new_match3_level", newMatch3Level);
        Add("previous_structure_count", previousStructureCount);
        Add("new_structure_count", newStructureCount);
    }
}
