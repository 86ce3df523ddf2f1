using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Services.Audio.Sources;

/// <summary>A scene's music, which fades out when the scene is left; the next scene starts its own track.</summary>
public sealed class MusicController : SceneBehaviour
{
    [Stored]
    private AudioType _musicType;

    /// <summary>If the track is playing already, it goes on.</summary>
    public void PlayMusic()
    {
        if (BridgeRefs.AudioFacade.CurrentMusicType == _musicType)
            return;
        BridgeRefs.AudioFacade.StopMusic();
        BridgeRefs.AudioFacade.PlayMusic(_musicType);
    }

    protected override void OnDestroy() => BridgeRefs.AudioFacade?.StopMusic();
}
