namespace HalvaneParks.Services;

/// <summary>The clips of all cues; each cue is listed at most once.</summary>
public sealed class AudioData : DataAsset
{
    [Stored]
    private List<AudioClipData> _audioData = [];

    [Stored]
    private List<Match3SoundClipData> _m3SoundData = [];

    private Dictionary<AudioType, AudioClip?> _clips = [];
    private Dictionary<Match3SoundType, AudioClip?> _match3Clips = [];

    public AudioClip? GetAudioClip(AudioType type) => _clips.GetValueOrDefault(type);

    public AudioClip? GetMatch3SoundClip(Match3SoundType type) => _match3Clips.GetValueOrDefault(type);

    protected override void OnEnable()
    {
        _clips = _audioData.ToDictionary(cue => cue.AudioType, cue => cue.AudioClip);
        _match3Clips = _m3SoundData.ToDictionary(cue => cue.Type, cue => cue.AudioClip);
    }
}
