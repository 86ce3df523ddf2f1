namespace HalvaneParks.Services.Audio;

/// <summary>The clip of one match-3 cue, loaded when the cue is first played.</summary>
public sealed record Match3SoundClipData(Match3SoundType Type, AssetReference<AudioClip>? AudioClip = null);
