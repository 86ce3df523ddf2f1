using Tamsik.Content;

namespace HalvaneParks.Services.Audio;

/// <summary>
/// The clips of all cues; each cue is listed at most once. A clip loads when its cue is first asked for, so that the start
/// waits for none of them: a clip's mistakes show then, and the content check finds them all beforehand.
/// </summary>
public sealed class AudioData : DataAsset
{
    [Stored]
    private List<AudioClipData> _audioData = [];

    [Stored]
    private List<Match3SoundClipData> _m3SoundData = [];

    private Dictionary<AudioType, AssetReference<AudioClip>?> _clips = [];
    private Dictionary<Match3SoundType, AssetReference<AudioClip>?> _match3Clips = [];
    private readonly Dictionary<string, AudioClip> _loaded = [];

    /// <exception cref="ContentException">The cue's clip has mistakes.</exception>
    public AudioClip? GetAudioClip(AudioType type) => Load(_clips.GetValueOrDefault(type));

    /// <exception cref="ContentException">The cue's clip has mistakes.</exception>
    public AudioClip? GetMatch3SoundClip(Match3SoundType type) => Load(_match3Clips.GetValueOrDefault(type));

    protected override void OnEnable()
    {
        _clips = _audioData.ToDictionary(cue => cue.AudioType, cue => cue.AudioClip);
        _match3Clips = _m3SoundData.ToDictionary(cue => cue.Type, cue => cue.AudioClip);
    }

    private AudioClip? Load(AssetReference<AudioClip>? clip)
    {
        if (clip is not { IsKeyValid: true, Key: var id })
            return null;
        if (!_loaded.TryGetValue(id, out var loaded))
            _loaded[id] = loaded = ContentLibrary.Current.Get<AudioClip>(id);
        return loaded;
    }
}
