/*
 * Turns a card's template into a live CardUI under a given parent. Instantiate hands over an
 * unfilled card, as CardsPool needs for its stock, while Show also fills it for a caller that
 * wants one finished card.
 */
using HalvaneParks.Services.Addressables;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.Hud.Cards;

/// <summary>The template of each kind of card.</summary>
public sealed class CardTemplates : DataAsset
{
    [Stored]
    private Dictionary<CardPrefabType, AssetReference<Template>> _templates = [];

    /// <summary>
    /// A missing template throws at the call itself, before the returned routine is stepped.
    /// </summary>
    public IEnumerator<Wait> Instantiate(CardPrefabType cardPrefabType, Transform parent, Action<CardUI> callback) =>
        AddressablesUtils.InstantiateAsyncCoroutine(
            _templates.GetValueOrDefault(cardPrefabType)
                ?? throw new ArgumentOutOfRangeException(nameof(cardPrefabType)),
            callback,
            parent
        );

    /// <summary>Makes a card and fills it. Without data there is no card, and no callback.</summary>
    public IEnumerator<Wait> Show(
        CardData? cardData,
        Transform parent,
        StructureIconLoader icons,
        Action<CardUI> callback
    )
    {
        if (cardData is null)
            yield break;
        yield return Wait.For(
            Instantiate(
                cardData.PrefabType,
                parent,
                card =>
                {
                    // The loader must be in place before Init, because the icon component asks for
                    // its picture during Init and skips it without a loader.
                    card.StructureIconLoader = icons;
                    card.Init(cardData);
                    // Runs last because Init drops the subscribers of ButtonClicked: a handler
                    // added in the callback survives.
                    callback(card);
                }
            )
        );
    }
}
