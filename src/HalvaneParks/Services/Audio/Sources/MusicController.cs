using HalvaneParks.Gameplay;

namespace HalvaneParks.Services;

/// <summary>A scene's music. Its track plays on through a change of scene until the next scene starts its own over it.</summary>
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

    // Fading out here would leave the loading screen silent; the next track's start fades this one out under it.
    protected override void OnDestroy()
    {
        if (AppFlow.Instance is not { IsInTransition: true })
            BridgeRefs.AudioFacade?.StopMusic();
    }
}
