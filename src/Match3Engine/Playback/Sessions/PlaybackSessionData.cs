namespace Match3Engine.Business;

/// <summary>Holds one recorded session.</summary>
public sealed class PlaybackSessionData : DataAsset
{
    public PlaybackSession PlaybackSession { get; set; } = new();
}
