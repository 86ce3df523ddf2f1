using Tamsik.Content;

namespace HalvaneParks.Gameplay;

/// <summary>Where and when this build was made.</summary>
public sealed class BuildProperties : DataAsset
{
    public string RevisionId { get; init; } = "";
    public string BuildTime { get; init; } = "";
    public string BuildMachine { get; init; } = "";
    public string BuildClient { get; init; } = "";
    public string StreamId { get; init; } = "";
}
