namespace HalvaneParks.Gameplay;

/// <summary>How a booster or a tool is shown where it is sold: its pictures, name and description.</summary>
public sealed class Match3ItemPresentationData : DataAsset
{
    public HalvaneM3BoosterType BoosterType { get; init; }
    public HalvaneM3ToolType ToolType { get; init; }
    public AssetReference<Sprite> Icon { get; init; } = null!;

    public AssetReference<Sprite> SmallIcon
    {
        get => field ?? Icon;
        init;
    }

    public string DisplayName { get; init; } = "";
    public string Description { get; init; } = "";
}
