namespace HalvaneParks.Services.Audio;

/// <summary>The clip of one cue, loaded when the cue is first played.</summary>
public sealed record AudioClipData(AudioType AudioType, AssetReference<AudioClip>? AudioClip = null);
