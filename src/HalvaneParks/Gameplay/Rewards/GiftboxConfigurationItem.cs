using Tamsik.Content;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The wrapping of one kind of gift box.</summary>
public sealed class GiftboxConfigurationItem
{
    [Stored]
    private GiftboxType _type;

    [Stored]
    private AssetReference<Sprite>? _texture;

    public GiftboxType Type => _type;
    public AssetReference<Sprite>? Texture => _texture;
}
