/*
 * Keeps the play session: its id, start, end, pauses and minutes played. LogSessionStart opens a
 * fresh record in Tracked, Update adds minutes to it, and SendSessionEnd reports it and marks it
 * as sent. A pause longer than LongestPauseInSession ends the session on resume and starts
 * another. An end that is still owed must be sent before a new start, because OpenSessionRecord
 * overwrites the figures the end event reports.
 */
using HalvaneParks.Services.Utilities;

namespace HalvaneParks.Tracking;

public sealed partial class ApplicationTrackingManager
{
    private const double LongestPauseInSession = 300;

    /// <summary>
    /// Exists from construction, so the providers can be initialized with it before a session
    /// starts; ResetSession replaces it.
    /// </summary>
    private string _sessionId = TrackingEvent.NewId();
    private bool _sessionStarted;
    private float _playTimer;
    /// <summary>
    /// When the app was paused, or null while it is running.
    /// </summary>
    private double? _pauseTime;

    protected override void Update()
    {
        if (!_isActive)
            return;
        _playTimer += Time.Delta;
        if (_playTimer < TimeUtilities.MinuteInSeconds)
            return;
        // Subtracts a minute instead of setting zero, so the surplus carries over: 60.4 s leaves
        // 0.4 s for the next minute. One call counts at most one minute.
        _playTimer -= TimeUtilities.MinuteInSeconds;
        CountMinute();
    }

    protected override void OnApplicationPause(bool paused)
    {
        // A resume without a recorded pause is ignored, since its length would be unknown.
        if (paused)
            LogAppMinimized();
        else if (_pauseTime is { } pauseTime)
            LogAppResumed(Now - pauseTime);
    }

    private static void CountMinute()
    {
        Tracked.SessionTimeMinutes++;
        // The whole minute is booked on the context that is showing now, even if the player
        // changed screens during it.
        var context = GetCurrentContext();
        if (Tracked.PlayTimePerUiContext.Find(playtime => playtime.Context == context) is { } known)
            known.Minutes++;
        else
            Tracked.PlayTimePerUiContext.Add(new(context, 1));
        Providers.All.AddUserProperty("total_minute_played");
        if (Tracked.IsOffline)
            Providers.All.AddUserProperty("nb_minutes_offline");
    }

    private static void CheckSessionEndTracking()
    {
        // Covers a session whose end was never reported, for instance because the app was closed.
        if (!Tracked.EndEventSent)
            SendSessionEnd();
    }

    private static void SendSessionEnd()
    {
        Providers.Taking(TrackingEventTypes.SessionEnd).Log(TrackingEventTypes.SessionEnd, () => new SessionEndEvent());
        Tracked.EndEventSent = true;
    }

    private static void OpenSessionRecord()
    {
        var now = (long)Now;
        // Set at the start, so this is the reason reported unless something replaces it before the
        // end is sent.
        Tracked.EndReason = "Close";
        Tracked.SessionTimeMinutes = 0;
        Tracked.EndEventSent = false;
        Tracked.PlayTimePerUiContext.Clear();
        // True once the day of the last first session has ended. The stored time moves only with a
        // first session, so later sessions on the same day compare with the same moment and do not
        // raise active_days.
        Tracked.IsFirstDailySession = TimeUtilities.GetNextEndOfDay(Tracked.FirstDailySessionTime) < now;
        if (Tracked.IsFirstDailySession)
            Tracked.FirstDailySessionTime = now;
    }

    private void LogSessionStart()
    {
        // A repeated start is ignored until ResetSession clears the flag.
        if (_sessionStarted || !_isActive)
            return;
        _sessionStarted = true;
        OpenSessionRecord();
        var providers = Providers.Taking(TrackingEventTypes.SessionStart);
        if (Tracked.IsFirstDailySession)
            providers.AddUserProperty("active_days");
        providers.AddUserProperty("total_sessions");
        providers.Log(TrackingEventTypes.SessionStart, () => new SessionStartEvent(Tracked.IsFirstDailySession));
    }

    /// <summary>
    /// Closes the session and prepares a new id, but starts nothing; LogSessionStart has to follow.
    /// </summary>
    private void LogSessionEnd()
    {
        if (!_isActive)
            return;
        SendSessionEnd();
        ResetSession();
    }

    private void ResetSession()
    {
        _sessionStarted = false;
        _sessionId = TrackingEvent.NewId();
        foreach (var provider in Providers.All)
            provider.UpdateSessionId(_sessionId);
        Providers.All.SetUserProperty("session_id", _sessionId);
    }

    private void LogAppMinimized()
    {
        StopConnectionChecks();
        _pauseTime = Now;
        Report(TrackingEventTypes.AppMinimized, () => new AppMinimizedEvent());
    }

    private void LogAppResumed(double pauseDuration)
    {
        _pauseTime = null;
        StartConnectionChecks();
        // Reported before a possible session change, so the resume belongs to the session that was
        // paused. A pause of exactly 300 s keeps that session, 301 s splits it.
        Report(TrackingEventTypes.AppResumed, () => new AppResumedEvent(pauseDuration));
        if (pauseDuration <= LongestPauseInSession)
            return;
        LogSessionEnd();
        LogSessionStart();
    }
}
