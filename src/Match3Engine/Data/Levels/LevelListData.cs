using Tamsik.Content;

namespace Match3Engine;

/// <summary>A plain ordered collection of levels.</summary>
public sealed class LevelListData : DataAsset
{
    public List<LevelData> Levels { get; init; } = [];
}
