namespace Match3Engine.Playback.Sessions;

/// <summary>How a stored session names its level, which the engine cannot load by itself.</summary>
public readonly record struct PlaybackLevelReference(string Filename, int Version);
