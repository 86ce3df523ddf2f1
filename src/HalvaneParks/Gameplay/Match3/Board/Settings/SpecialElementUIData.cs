using Tamsik.Content;

namespace HalvaneParks.Gameplay;

/// <summary>The icons of objectives that no single kind of piece stands for.</summary>
public sealed class SpecialElementUIData : DataAsset
{
    public Dictionary<SpecialElementUIType, AssetReference<Sprite>> Icons { get; init; } = [];

    public AssetReference<Sprite>? GetSpecialElementVisualData(SpecialElementUIType type) =>
        Icons.GetValueOrDefault(type);
}
