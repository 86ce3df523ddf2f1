using Tamsik.Content;

namespace HalvaneParks.Services.Audio;

/// <summary>A match-3 cue and its clip, as an asset.</summary>
public sealed class SoundData : DataAsset
{
    public Match3SoundType Type { get; init; }
    public AudioClip? AudioClip { get; init; }
}
