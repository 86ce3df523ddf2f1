using HalvaneParks.Services.Audio;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Sounds the drum of a float in time with its animation.</summary>
public sealed class ParadeDrumAnimationEvent : SceneBehaviour
{
    private AudioFacade? _audioFacade;

    /// <summary>A clip event.</summary>
    public void AnimEventFloatDrum() => _audioFacade?.PlayParkSound(AudioType.ParadeDrum);

    protected override void OnCreate() => _audioFacade = BridgeRefs.AudioFacade;
}
