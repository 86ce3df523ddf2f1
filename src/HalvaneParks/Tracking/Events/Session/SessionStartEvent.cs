/*
 * Reports a session's start; the caller decides whether it is the day's first.
 */
namespace HalvaneParks.Tracking;

/// <summary>A session began.</summary>
public sealed class SessionStartEvent : TrackingEvent
{
    public SessionStartEvent(bool isFirstDaily)
        : base("SessionStart") => Add("first_daily_session", isFirstDaily);
}
