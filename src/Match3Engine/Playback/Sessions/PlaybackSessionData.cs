using Tamsik.Content;

namespace Match3Engine.Business;

/// <summary>Holds one recorded session.</summary>
public sealed class PlaybackSessionData : DataAsset
{
    /// <summary>Whether the session may be edited: only while no game is running, which could be replaying it.</summary>
    public static bool NotPlaying => !Engine.IsRunning;

    public PlaybackSession PlaybackSession { get; set; } = new();
}
