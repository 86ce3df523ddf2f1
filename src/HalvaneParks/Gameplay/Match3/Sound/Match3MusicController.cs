/*
 * Subscribes to the board's objectives event at start and, when it fires, picks one of two tunes
 * by comparing the player's current standard level with a threshold. Destruction drops the
 * subscription and stops the music.
 */
using HalvaneParks.Services.Audio;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Starts a level's music with its objectives: one tune for the early levels and one for the later.</summary>
public sealed class Match3MusicController : SceneBehaviour
{
    [Stored]
    private AudioType _earlyMusicType = AudioType.Match3MusicA;

    [Stored]
    private AudioType _lateMusicType = AudioType.Match3MusicB;

    /// <summary>
    /// The first level with the later tune: at 50, level 49 still plays the early one.
    /// </summary>
    [Stored]
    private int _levelThreshold = 50;

    public void StopMusic() => BridgeRefs.AudioFacade?.StopMusic();

    protected override void Start() => BridgeRefs.Match3BusinessFacade.OnShowObjectives += PlayMusic;

    protected override void OnDestroy()
    {
        BridgeRefs.Match3BusinessFacade?.OnShowObjectives -= PlayMusic;
        StopMusic();
    }

    private void PlayMusic() =>
        BridgeRefs.AudioFacade.PlayMusic(
            BridgeRefs.PlayerDataHelper.CurrentStandardLevel.Value < _levelThreshold ? _earlyMusicType : _lateMusicType
        );
}
