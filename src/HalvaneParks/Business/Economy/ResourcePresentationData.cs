using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The pictures of one resource.</summary>
public class ResourcePresentationData : DataAsset
{
    public ResourceType ResourceType { get; init; }
    public AssetReference<Sprite> Icon { get; init; } = null!;

    /// <summary>The normal icon unless a smaller one is given.</summary>
    public AssetReference<Sprite> SmallIcon
    {
        get => field ?? Icon;
        init;
    }
}
