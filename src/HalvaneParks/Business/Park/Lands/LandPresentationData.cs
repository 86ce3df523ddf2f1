/*
 * Ties a colour, a description and sprite references to one land through its LandId, all fixed at
 * initialisation. A sprite left out is null, while the colour defaults to white and the
 * description to empty text.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The colour and pictures with which the menus show a land.</summary>
public sealed class LandPresentationData : DataAsset
{
    public LandId LandId { get; init; }
    public Color LandColor { get; init; } = Color.White;
    public AssetReference<Sprite>? LandTabBarSprite { get; init; }
    public AssetReference<Sprite>? LandTabButtonSprite { get; init; }
    public AssetReference<Sprite>? LandTabButtonFrameSprite { get; init; }
    public AssetReference<Sprite>? LandTabBgPatternSprite { get; init; }
    public AssetReference<Sprite>? LandBackgroundSprite { get; init; }
    public string LandDescription { get; init; } = "";
}
