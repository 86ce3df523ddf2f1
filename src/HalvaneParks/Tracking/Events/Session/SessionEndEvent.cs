/*
 * Collects a session's closing figures from the shared tracking model at construction, so the
 * model must still hold that session.
 */
namespace HalvaneParks.Tracking;

/// <summary>A session ended, and this is where its minutes went.</summary>
public sealed class SessionEndEvent : TrackingEvent
{
    public SessionEndEvent()
        : base("SessionEnd")
    {
        Add("first_daily_session", Tracked.IsFirstDailySession);
        Add("session_minute_duration", Tracked.SessionTimeMinutes);
        Add("session_end_reason", Tracked.EndReason);
        Add("game_context", ApplicationTrackingManager.GetCurrentContext());
        // Add throws on a key already present, so a context may appear only once in this list.
        foreach (var playtime in Tracked.PlayTimePerUiContext)
            Add($"active_minutes_in_{playtime.Context}", playtime.Minutes);
    }
}
