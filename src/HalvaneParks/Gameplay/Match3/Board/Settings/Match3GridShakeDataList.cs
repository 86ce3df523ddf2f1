using Tamsik.Content;

namespace HalvaneParks.Gameplay;

/// <summary>The shake of each kind of explosion.</summary>
public sealed class Match3GridShakeDataList : DataAsset
{
    public Dictionary<Match3GridShakeType, Match3GridShakeData> DataList { get; init; } = [];

    public Match3GridShakeData? GetGridShakeDetails(Match3GridShakeType type) => DataList.GetValueOrDefault(type);
}
