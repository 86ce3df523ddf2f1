/*
 * Records a pause with the game context that holds at construction.
 */
namespace HalvaneParks.Tracking;

/// <summary>Where the player paused.</summary>
public sealed class PausedEvent : TrackingEvent
{
    public PausedEvent()
        : base("Pause") => Add("game_context", ApplicationTrackingManager.GetCurrentContext());
}
