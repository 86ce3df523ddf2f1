namespace Match3Engine.Business;

/// <summary>Whether a board is recording or replaying.</summary>
public enum ReplayStatus
{
    None,
    Recording,
    Playback,
}
