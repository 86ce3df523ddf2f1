namespace HalvaneParks.Business;

/// <summary>The pictures of one resource.</summary>
public class ResourcePresentationData : DataAsset
{
    public ResourceType ResourceType { get; init; }
    public AssetReference<Sprite> Icon { get; init; } = null!;
    public AssetReference<Sprite> SmallIcon { get; init; } = null!;
}
