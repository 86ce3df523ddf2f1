namespace HalvaneParks.Tracking;

/// <summary>Where the player went on.</summary>
public sealed class ResumeEvent : TrackingEvent
{
    public ResumeEvent()
        : base("Resume") => Add("game_context", ApplicationTrackingManager.GetCurrentContext());
}
