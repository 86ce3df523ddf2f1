namespace Match3Engine.Playback;

/// <summary>Settings under which a board plays a session back, once.</summary>
public sealed class ReplaySettings : PlaybackSettingsData
{
    private bool _hasStopped;

    public override bool PlaybackActive =>
        !_hasStopped && PlaybackSessionData?.PlaybackSession.PlaybackActionList.Count > 0;

    internal override void StopPlayback() => _hasStopped = true;
}
