using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>A land of the park and its price.</summary>
public sealed class LandData : DataAsset
{
    public LandId Id { get; init; }

    /// <summary>The name that the player sees; <see cref="DataAsset.Name"/> is the content id.</summary>
    public string DisplayName { get; init; } = "";

    /// <summary>The prefix inside the ids of the land's structures.</summary>
    public string Code { get; init; } = "";

    /// <summary>Whether the land menu lists the land before the first tutorial is over.</summary>
    public bool ShowOnFtue { get; init; } = true;
    public AssetReference<Sprite>? EventCurrencySpriteRef { get; init; }
    public int ResourcesCost { get; init; } = 5;
    public ResourceType ResourceCostType { get; init; } = ResourceType.LandKey;
    public ContentAccessibilityLevel ContentAccessibilityLevel { get; init; }

    public bool IsAccessible => ContentAccessibilityLevel == ContentAccessibilityLevel.Production;
}
