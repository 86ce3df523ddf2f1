namespace Workshop.Levels;

/// <summary>How the bot plays a set of levels.</summary>
internal sealed record PlaySettings(int Plays, int Cores, string? RecordingFolder, bool Tunes);
