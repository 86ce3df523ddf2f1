namespace HalvaneParks.Tracking;

/// <summary>The player reached another screen of a level.</summary>
public sealed class MultiScreenEvent : TrackingEvent
{
    public MultiScreenEvent()
        : base("MultiScreen")
    {
        Add("level_number", Tracked.TrackingLevel + 1);
        Add("level_file_name", Tracked.FileName);
        Add("level_id", Tracked.Guid);
        Add("level_version", Tracked.Version);
        Add("multiscreen_level", Tracked.Screen);
        // The service knows this key with its trailing blank.
        Add("nb_moves_left ", Tracked.RemainingMoves);
        Add("nb_moves_spent", Tracked.TotalMoves - Tracked.RemainingMoves);
        Add("app_version", Application.Version);
    }
}
