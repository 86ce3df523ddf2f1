/*
 * Looks up a cue's clip in the stored AudioData and raises an event with it; the sound sources
 * that subscribe do the playing. Each kind of sound has events of its own, so a call is heard only
 * where a source listens to that kind. The only state kept here is CurrentMusicType, which the
 * music calls set before they raise their events.
 */
using Match3Engine.Services;
using Tamsik.Content;

namespace HalvaneParks.Services.Audio;

/// <summary>Turns cues into clips for whichever sound sources are listening. A cue without a clip arrives as null.</summary>
public sealed class AudioFacade : DataAsset, IMatch3Audio
{
    private const float DefaultFade = 0.1f;

    [Stored]
    private AudioData _audioData = null!;

    public event Action<AudioClip?>? OnPlayMusic;
    public event Action? OnStopMusic;
    public event Action? OnStopMusicInstant;
    public event Action<bool>? OnMuffleMusic;
    public event Action<AudioClip?, float>? OnPlayMatch3Sound;
    public event Action<AudioClip?, float>? OnPlayMatch3LoopSound;
    /// <summary>
    /// In the stop events the number is a fade duration, not a volume; the clip tells listeners
    /// which loop is meant.
    /// </summary>
    public event Action<AudioClip?, float>? OnStopMatch3LoopSound;
    public event Action<AudioClip?, float>? OnPlayParkSound;
    public event Action<AudioClip?, float>? OnPlayParkLoopSound;
    public event Action<AudioClip?, float>? OnStopParkLoopSound;
    public event Action<AudioClip?, float, float>? OnPlayParkSoundWithDuration;
    public event Action<AudioClip?, float>? OnPlaySound;
    public AudioType CurrentMusicType { get; private set; }

    public void PlayMusic(AudioType type)
    {
        // None does not stop the music: the current track and its type stay as they are.
        if (type == AudioType.None)
            return;
        // Set even if the cue has no clip or nobody listens, so it tells what was asked for, not
        // what is heard.
        CurrentMusicType = type;
        OnPlayMusic?.Invoke(GetAudioClip(type));
    }

    public void StopMusic()
    {
        CurrentMusicType = AudioType.None;
        OnStopMusic?.Invoke();
    }

    public void StopMusicInstant()
    {
        CurrentMusicType = AudioType.None;
        OnStopMusicInstant?.Invoke();
    }

    public void MuffleMusic(bool muffle) => OnMuffleMusic?.Invoke(muffle);

    public void PlayMatch3Sound(Match3SoundType type, float volume = 1)
    {
        if (GetMatch3AudioClip(type) is { } clip)
            OnPlayMatch3Sound?.Invoke(clip, volume);
    }

    /// <summary>When two pieces meet, the later cue of the two sounds; failing that the other, at full volume.</summary>
    public void PlayMatch3ElementsSound(Match3SoundType first, Match3SoundType second, float volume = 1)
    {
        // With cues valued 3 and 7, in either order, 7 plays at the given volume if it has a clip,
        // otherwise 3 at volume 1. If neither has a clip, no event is raised.
        var (earlier, later) = first < second ? (first, second) : (second, first);
        if (GetMatch3AudioClip(later) is not null)
            PlayMatch3Sound(later, volume);
        else
            PlayMatch3Sound(earlier);
    }

    public void PlayMatch3LoopSound(Match3SoundType type, float volume = 1) =>
        OnPlayMatch3LoopSound?.Invoke(GetMatch3AudioClip(type), volume);

    public void StopMatch3LoopSound(Match3SoundType type, float fadeDuration = DefaultFade) =>
        OnStopMatch3LoopSound?.Invoke(GetMatch3AudioClip(type), fadeDuration);

    public void PlayParkSound(AudioType type, float volume = 1) => OnPlayParkSound?.Invoke(GetAudioClip(type), volume);

    /// <summary>
    /// A call with two arguments, such as PlayParkSound(type, 0.5f), binds to the overload above
    /// and sets the volume. To give a duration alone, name the argument.
    /// </summary>
    public void PlayParkSound(AudioType type, float duration, float volume = 1) =>
        OnPlayParkSoundWithDuration?.Invoke(GetAudioClip(type), duration, volume);

    public void PlayParkLoopSound(AudioType type, float volume = 1) =>
        OnPlayParkLoopSound?.Invoke(GetAudioClip(type), volume);

    public void StopParkLoopSound(AudioType type, float fadeDuration = DefaultFade) =>
        OnStopParkLoopSound?.Invoke(GetAudioClip(type), fadeDuration);

    public void PlaySound(AudioType type, float volume = 1) => OnPlaySound?.Invoke(GetAudioClip(type), volume);

    public AudioClip? GetAudioClip(AudioType type) => _audioData.GetAudioClip(type);

    public AudioClip? GetMatch3AudioClip(Match3SoundType type) => _audioData.GetMatch3SoundClip(type);

    /// <summary>
    /// Loads the clip if it is not loaded yet; a cue without one counts as 0 long.
    /// </summary>
    public float GetClipLength(AudioType type) => GetAudioClip(type)?.Length ?? 0;
}
