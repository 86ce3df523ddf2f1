namespace HalvaneParks.Services.Audio.Sources;

/// <summary>Plays one-shot sounds, each clip at most once in a frame, whichever of the sources are asked for it.</summary>
public class SoundSource : BaseSoundSource
{
    /// <summary>
    /// The clips that some source played in the frame named: the park's source plays every control's click, and a
    /// level's source the clicks that the level's own buttons ask for, so that both would sound one tap.
    /// </summary>
    private static readonly HashSet<AudioClip> PlayedInFrame = [];

    private static (object? Clock, long Frame) _frame;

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
        if (_frame != (Time.Clock, Time.FrameCount))
        {
            _frame = (Time.Clock, Time.FrameCount);
            PlayedInFrame.Clear();
        }
        foreach (var (clip, volume) in _audioClipsToPlay)
            if (PlayedInFrame.Add(clip))
                OnPlaySound(clip, volume);
        _audioClipsToPlay.Clear();
    }
}
