using HalvaneParks.Services.Addressables;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>One of the things that come with extra moves: a picture and how many.</summary>
public sealed class AddMovesRewardItemUI : SceneBehaviour
{
    private const string AMOUNT_VARIABLE = "AMOUNT";

    [Stored]
    private Image _image = null!;

    [Stored]
    private DynamicTMProText _text = null!;

    public void Initialize(int amount, AssetReference sprite)
    {
        AddressablesUtils.LoadSprite(_image, sprite);
        _text.SetVariable(AMOUNT_VARIABLE, $"x{amount}");
    }
}
