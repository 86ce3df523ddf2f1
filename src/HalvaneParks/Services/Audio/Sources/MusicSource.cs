/*
 * Follows the AudioFacade's music events, giving each new track the source that the last one did
 * not use. Play calls Stop first, which fades out the old track, and then takes over the other
 * source. A source listed in _fadeOuts is neither faded again nor muffled. Switch applies the
 * music setting on enabling and whenever it changes, and ends all fades.
 */
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Services.Audio.Sources;

/// <summary>Plays the music on two sources in turn, so that one track can fade out under the next.</summary>
public sealed class MusicSource : SceneBehaviour
{
    /// <summary>
    /// An entry outlasts its fade: it marks the source as stopped until Play takes that source
    /// again or Switch clears the list.
    /// </summary>
    private readonly Dictionary<AudioSource, Routine> _fadeOuts = [];

    [Stored]
    private float _muffleVolume = 0.25f;

    [Stored]
    private float _muffleFadeDuration = 1.5f;

    [Stored]
    private float _fadeDuration = 1;

    [Stored]
    private AudioSource _audioSource1 = null!;

    [Stored]
    private AudioSource _audioSource2 = null!;

    private AudioSource? _playingAudioSource;
    private Routine? _muffle;

    private static bool IsMusicOn => BridgeRefs.PlayerSettingsModel.MusicStatus;

    protected override void OnEnable()
    {
        BridgeRefs.AudioFacade.OnPlayMusic += Play;
        BridgeRefs.AudioFacade.OnStopMusic += Stop;
        BridgeRefs.AudioFacade.OnStopMusicInstant += StopInstant;
        BridgeRefs.AudioFacade.OnMuffleMusic += Muffle;
        BridgeRefs.PlayerSettingsModel.OnMusicChanged += Switch;
        Switch(IsMusicOn);
    }

    protected override void OnDisable()
    {
        BridgeRefs.AudioFacade?.OnPlayMusic -= Play;
        BridgeRefs.AudioFacade?.OnStopMusic -= Stop;
        BridgeRefs.AudioFacade?.OnStopMusicInstant -= StopInstant;
        BridgeRefs.AudioFacade?.OnMuffleMusic -= Muffle;
        BridgeRefs.PlayerSettingsModel?.OnMusicChanged -= Switch;
    }

    private static IEnumerator<Wait> FadeOut(AudioSource source, float duration)
    {
        yield return Wait.For(AudioUtils.Fade(source, duration, 0));
        source.Stop();
    }

    private void Play(AudioClip? clip)
    {
        // A track that nobody stopped would otherwise loop under this one for good.
        Stop();
        // The first track gets source 1, the second source 2, the third source 1 again.
        var source = _playingAudioSource = _playingAudioSource == _audioSource1 ? _audioSource2 : _audioSource1;
        // This source may still be fading out the track before last; left running, that fade would
        // silence and stop the new one.
        if (_fadeOuts.Remove(source, out var fadeOut))
            fadeOut.Stop();
        (source.Clip, source.Loop, source.Volume) = (clip, clip?.Loop ?? false, IsMusicOn ? 1 : 0);
        source.Play();
    }

    private void Stop()
    {
        // A muffle fade still running would set the same volume as the fade-out.
        _muffle?.Stop();
        if (_playingAudioSource is { } source && !_fadeOuts.ContainsKey(source))
            _fadeOuts[source] = StartRoutine(FadeOut(source, _fadeDuration));
    }

    private void StopInstant()
    {
        _playingAudioSource?.Volume = 0;
        _playingAudioSource?.Stop();
    }

    private void Muffle(bool isMuffled)
    {
        // With music off, the end of a muffle would raise the volume to 1 and make the track
        // heard.
        if (!IsMusicOn || _playingAudioSource is not { } source || _fadeOuts.ContainsKey(source))
            return;
        _muffle?.Stop();
        _muffle = StartRoutine(AudioUtils.Fade(source, _muffleFadeDuration, isMuffled ? _muffleVolume : 1));
    }

    private void Switch(bool isOn)
    {
        _muffle?.Stop();
        foreach (var (source, fadeOut) in _fadeOuts)
        {
            fadeOut.Stop();
            // The volume set below would otherwise bring back a track that was on its way out.
            source.Stop();
        }
        // Otherwise a stopped fade would keep its source from fading or muffling again.
        _fadeOuts.Clear();
        // Switching off only silences the current track; it is not stopped, so switching on needs
        // no restart.
        _audioSource1.Volume = _audioSource2.Volume = isOn ? 1 : 0;
    }
}
