using Match3Engine.Playback;
using Tamsik.Content;

namespace Match3Engine.Business;

/// <summary>
/// The game's recording switch. With these settings a board never replays; see <see cref="ReplaySettings"/>.
/// </summary>
public class PlaybackSettingsData : DataAsset
{
    public bool RecordingActive { get; init; }
    public PlaybackSessionData? PlaybackSessionData { get; init; }

    public virtual bool PlaybackActive => false;
    public ReplayStatus ReplayStatus =>
        PlaybackActive ? ReplayStatus.Playback
        : RecordingActive ? ReplayStatus.Recording
        : ReplayStatus.None;

    internal virtual void StopPlayback() { }
}
