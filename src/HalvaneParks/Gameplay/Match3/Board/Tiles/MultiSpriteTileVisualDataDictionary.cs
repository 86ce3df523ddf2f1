using Tamsik.Content;

namespace HalvaneParks.Gameplay;

/// <summary>The dissolve of each kind of piece that has one.</summary>
public sealed class MultiSpriteTileVisualDataDictionary : DataAsset
{
    public Dictionary<ElementData, MultiSpriteTileVisualData> Dissolves { get; init; } = [];

    public MultiSpriteTileVisualData? GetMultiSpriteTileVisualData(ElementData kind) =>
        Dissolves.GetValueOrDefault(kind);
}
