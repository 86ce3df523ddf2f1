/*
 * Answers the AudioFacade's loop and timed-sound events with a pool of LoopSoundSource objects
 * that grows on demand. Play and PlayFor take a free source, and its PlayAudio marks it as taken.
 * It is free again once StopAudio runs, after a scheduled stop or when a scene unloads. Stop finds
 * its source by the clip alone.
 */
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Services.Audio.Sources;

/// <summary>Plays the park's looping and timed sounds from a pool of sources.</summary>
public sealed class ParkLoopSoundController : SceneBehaviour
{
    private readonly List<LoopSoundSource> _soundSources = [];

    [Stored]
    private Template<LoopSoundSource> _soundSourceTemplate = null!;

    public LoopSoundSource GetAvailableSoundSource()
    {
        // A source stays free until PlayAudio is called on it, so play before asking for another,
        // or the same one may come back.
        if (_soundSources.Find(source => source.IsAvailable) is { } free)
            return free;
        _soundSources.Add(_soundSourceTemplate.Instantiate(Transform));
        return _soundSources[^1];
    }

    protected override void Start()
    {
        BridgeRefs.AudioFacade.OnPlayParkLoopSound += Play;
        BridgeRefs.AudioFacade.OnPlayParkSoundWithDuration += PlayFor;
        BridgeRefs.AudioFacade.OnStopParkLoopSound += Stop;
        Scenes.SceneUnloaded += StopAll;
    }

    protected override void OnDestroy()
    {
        BridgeRefs.AudioFacade?.OnPlayParkLoopSound -= Play;
        BridgeRefs.AudioFacade?.OnPlayParkSoundWithDuration -= PlayFor;
        BridgeRefs.AudioFacade?.OnStopParkLoopSound -= Stop;
        Scenes.SceneUnloaded -= StopAll;
        Transform.DestroyChildren();
    }

    private void Play(AudioClip? clip, float volume)
    {
        if (BridgeRefs.PlayerSettingsModel.SFXStatus)
            GetAvailableSoundSource().PlayAudio(clip, volume);
    }

    private void PlayFor(AudioClip? clip, float duration, float volume)
    {
        if (BridgeRefs.PlayerSettingsModel.SFXStatus)
            GetAvailableSoundSource().PlayAudio(clip, duration, volume);
    }

    private void Stop(AudioClip? clip, float fadeDuration)
    {
        var playing = _soundSources.FindAll(source => !source.IsAvailable && source.HasAudioClip(clip));
        // If two sources loop the same clip, a second Stop ends the second loop, as one not yet
        // told to stop is preferred. StopAfter waits before it fades: 0.1 means 0.1 s at full
        // volume and then a fade of 0.1 s.
        if ((playing.Find(source => source.IsLooping) ?? playing.FirstOrDefault()) is { } found)
            found.StopAfter(fadeDuration);
        else if (_soundSources.Count > 0)
            Trace.LogWarning("Trying to stop a non-playing loop sound.");
    }

    // The pool outlives scenes, but whoever started a loop does not.
    private void StopAll(Scene scene) => _soundSources.ForEach(source => source.StopAudio());
}
