namespace HalvaneParks.Services;

/// <summary>The clip of one cue.</summary>
public sealed record AudioClipData(AudioType AudioType, AudioClip? AudioClip = null);
