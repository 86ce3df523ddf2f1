using Tamsik.Content;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The look of the event popups of one theme: colours, a pattern, a banner and a header.</summary>
public sealed class EventPopupSkinPresentationData : DataAsset
{
    public EventPopupSkinName SkinName { get; init; }
    public AssetReference<Template>? HeaderPrefab { get; init; }
    public Color ContainerBgColor { get; init; } = Color.Black;
    public Color ContainerBgGradientColor { get; init; } = Color.Black;
    public Color ContainerBgPatternColor { get; init; } = Color.Black;
    public AssetReference<Sprite>? ContainerBgPatternSprite { get; init; }
    public AssetReference<Sprite>? BannerSprite { get; init; }
}
