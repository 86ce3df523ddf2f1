using HalvaneParks.Services.Addressables;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Wraps the gift box in the paper of the occasion: the lid and the box each take the type's picture.</summary>
public sealed class GiftBoxConfiguration : SceneBehaviour
{
    [Stored]
    private List<GiftboxConfigurationItem>? _textureByTypeList;

    [Stored]
    private Image _topRenderer = null!;

    [Stored]
    private Image _bottomRenderer = null!;

    public void ApplyTextureByType(GiftboxType type)
    {
        if (_textureByTypeList is null)
            return;
        if (!Enum.IsDefined(type))
        {
            Trace.LogError("Giftbox Type not found");
            return;
        }
        if (_textureByTypeList.Find(item => item.Type == type)?.Texture is not { IsKeyValid: true } texture)
            return;
        AddressablesUtils.LoadSprite(_topRenderer, texture);
        AddressablesUtils.LoadSprite(_bottomRenderer, texture);
    }
}
