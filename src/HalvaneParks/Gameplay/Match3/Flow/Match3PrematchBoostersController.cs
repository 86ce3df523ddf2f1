using Match3Engine.Business;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Tells whether a recorded level is being replayed. It takes itself away as soon as it is made.</summary>
public sealed class Match3PrematchBoostersController : SceneBehaviour
{
    [Stored]
    private PlaybackSettingsData? _playbackSettingsData;

    public ReplayStatus GetPlaybackStatus => _playbackSettingsData?.ReplayStatus ?? ReplayStatus.None;

    protected override void OnCreate() => DestroyComponent();
}
