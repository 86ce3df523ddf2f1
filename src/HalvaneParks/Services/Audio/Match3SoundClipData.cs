namespace HalvaneParks.Services;

/// <summary>The clip of one match-3 cue.</summary>
public sealed record Match3SoundClipData(Match3SoundType Type, AudioClip? AudioClip = null);
