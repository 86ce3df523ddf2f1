using Tamsik.Content;

namespace HalvaneParks.Gameplay;

/// <summary>A character's float in the parade.</summary>
public sealed class ParadeCastPresentationData : DataAsset
{
    public AssetReference<Template> CastFloatPrefab { get; init; } = null!;
}
