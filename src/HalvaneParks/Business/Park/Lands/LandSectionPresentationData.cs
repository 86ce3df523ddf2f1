namespace HalvaneParks.Business;

/// <summary>A land's pictures and colour in the land menu and on section cards.</summary>
public sealed class LandSectionPresentationData
{
    public LandId LandId { get; init; }
    public AssetReference<Sprite>? LogoBannerSprite { get; init; }
    public AssetReference<Sprite>? BackgroundSprite { get; init; }
    public AssetReference<Sprite>? BannerSprite { get; init; }
    public Color GradientColor { get; init; } = Color.White;
}
