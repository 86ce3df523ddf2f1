namespace HalvaneParks.Services.Audio.Sources;

/// <summary>Plays one-shot sounds, each clip at most once in a frame.</summary>
public class SoundSource : BaseSoundSource
{
    private readonly OrderedDictionary<AudioClip, float> _audioClipsToPlay = [];

    /// <summary>The first volume asked for in a frame holds.</summary>
    public void AddClipToPlay(AudioClip? clip, float volume)
    {
        if (clip is not null && BridgeRefs.PlayerSettingsModel.SFXStatus)
            _audioClipsToPlay.TryAdd(clip, volume);
    }

    /// <summary>Plays at once, even with sound effects off.</summary>
    public void OnPlaySound(AudioClip? clip, float volume) => AudioSource.PlayOneShot(clip, volume);

    protected override void OnEnable() => AudioFacade.OnPlaySound += OnPlaySound;

    protected override void OnDisable() => AudioFacade?.OnPlaySound -= OnPlaySound;

    protected override void LateUpdate()
    {
        foreach (var (clip, volume) in _audioClipsToPlay)
            OnPlaySound(clip, volume);
        _audioClipsToPlay.Clear();
    }
}
