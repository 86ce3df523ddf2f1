/*
 * Hooks the inherited AddClipToPlay to the audio facade's sound event at start and unhooks it on
 * destruction.
 */
using HalvaneParks.Services.Audio;
using HalvaneParks.Services.Audio.Sources;

namespace HalvaneParks.Gameplay;

/// <summary>Plays the one-shot sounds of a level.</summary>
public sealed class Match3SoundSource : SoundSource
{
    protected override void Start() => AudioFacade.OnPlayMatch3Sound += AddClipToPlay;

    protected override void OnDestroy() => AudioFacade?.OnPlayMatch3Sound -= AddClipToPlay;
}
