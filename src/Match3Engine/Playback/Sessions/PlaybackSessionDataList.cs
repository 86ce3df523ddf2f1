using Tamsik.Content;

namespace Match3Engine.Business;

/// <summary>The sessions of an automated run.</summary>
public sealed class PlaybackSessionDataList : DataAsset
{
    public List<PlaybackSessionData> PlaybackSessionList { get; init; } = [];
}
