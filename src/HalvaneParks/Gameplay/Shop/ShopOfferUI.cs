/*
 * Fills a card through one of three initializers: a free offer, a paid offer without store data,
 * or a paid offer with its store product. Each keeps the offer, which the buy button later sends
 * out through BuyButtonClicked, and starts a routine per reward that puts a widget under the coins
 * or the rewards parent. The initializers add widgets and remove none, so a card is meant to be
 * initialized once. Price texts for paid offers pass through ReplaceUnhandledCurrencies, which
 * depends on the font of the cost label.
 */
using System.Globalization;
using System.Text;
using HalvaneParks.Services.Addressables;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text.Fonts;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>One card of the shop: its rewards, a title, an icon and a price on its buy button.</summary>
public sealed class ShopOfferUI : SceneBehaviour
{
    /// <summary>Letters for the currency signs that a font may lack.</summary>
    public static readonly IReadOnlyDictionary<char, string> CURRENCY_SYMBOL_MAP = new Dictionary<char, string>
    {
        ['\u20B4'] = "UAH",
        ['\u20A1'] = "CRC",
        ['\uFFE5'] = "JPY",
        ['\u00A5'] = "JPY",
        ['\u20AA'] = "ILS",
        ['\u20BA'] = "TL",
        ['\u20A6'] = "NGN",
        ['\u20A9'] = "KRW",
        ['\u20B9'] = "INR",
        ['\u20B8'] = "Kzt",
        ['\u20BD'] = "RUB",
        ['\u0E3F'] = "THB",
        ['\u20AC'] = "EUR",
        ['\u00A3'] = "GBP",
    };

    [Stored]
    private OfferSlotType _offerSlotType = OfferSlotType.Small;

    [Stored]
    private Transform _coinsParent = null!;

    [Stored]
    private Transform _rewardsParent = null!;

    [Stored]
    private AssetReference<Template> _shopRewardPrefab = null!;

    [Stored]
    private DynamicTMProText _costText = null!;

    [Stored]
    private DynamicTMProText? _titleText;

    [Stored]
    private Button _buyButton = null!;

    [Stored]
    private Image? _icon;

    /// <summary>
    /// Null until an initializer has run; RaiseBuy ignores clicks until then.
    /// </summary>
    private ShopOfferData? _shopOfferData;

    public event Action<ShopOfferData>? BuyButtonClicked;

    public OfferSlotType SlotType => _offerSlotType;

    public void InitializeFree(ShopOfferData offer)
    {
        ShowOfferContent(offer);
        _costText.Text = "loc:FREE";
    }

    /// <summary>A paid offer while the store's catalog is out of reach.</summary>
    public void InitializeLocal(ShopOfferData offer)
    {
        // With no store product at hand, the coins and rewards come from the offer's own content,
        // and the button shows a general label in place of a price.
        ShowOfferContent(offer);
        _costText.Text = ReplaceUnhandledCurrencies("loc:BUY");
    }

    public void InitializeSorventProduct(ShopOfferData offer, SorventProductModel product)
    {
        // The coins, rewards and price come from the store product, while the title and icon still
        // come from the offer.
        _shopOfferData = offer;
        AddReward(reward => reward.Initialize(product.GetCoinsAmount()), _coinsParent);
        // Hard currency is left out because the coin widget above already shows it; it would
        // appear twice otherwise.
        foreach (var reward in product.Rewards.Where(reward => reward.ResourceType != ResourceType.HardCurrency))
            AddReward(widget => widget.Initialize(reward), _rewardsParent);
        ShowTitleAndIcon(offer);
        _costText.Text = ReplaceUnhandledCurrencies(product.FormattedCost);
    }

    /// <summary>The price with every sign that the label cannot draw spelt out, or else made a dollar sign.</summary>
    public string ReplaceUnhandledCurrencies(string text) => ReplaceUnhandledCurrencies(text, CanDraw);

    public static string ReplaceUnhandledCurrencies(string text, Func<char, bool> canDraw)
    {
        var result = new StringBuilder(text);
        // Walks the untouched text while the builder changes, so inserted letters are not tested
        // again. Each replacement covers all occurrences, and a repeated sign simply finds none
        // left.
        foreach (var character in text)
        {
            if (canDraw(character))
                continue;
            // The map is asked first. A letter, digit or punctuation mark that is not in it stays
            // as it is even when the font cannot draw it, since a dollar sign would garble the
            // text.
            if (CURRENCY_SYMBOL_MAP.TryGetValue(character, out var letters))
                result.Replace(character.ToString(), letters);
            else if (!IsLetterDigitOrPunctuation(character))
                result.Replace(character, '$');
        }
        return result.ToString();
    }

    protected override void OnEnable() => _buyButton.Clicked += RaiseBuy;

    protected override void OnDisable() => _buyButton.Clicked -= RaiseBuy;

    /// <summary>
    /// CurrencySymbol is not among these categories, which is what lets an unmapped currency sign
    /// become a dollar sign.
    /// </summary>
    private static bool IsLetterDigitOrPunctuation(char character) =>
        char.GetUnicodeCategory(character)
            is UnicodeCategory.UppercaseLetter
                or UnicodeCategory.LowercaseLetter
                or UnicodeCategory.TitlecaseLetter
                or UnicodeCategory.ModifierLetter
                or UnicodeCategory.OtherLetter
                or UnicodeCategory.DecimalDigitNumber
                or UnicodeCategory.ConnectorPunctuation
                or UnicodeCategory.DashPunctuation
                or UnicodeCategory.OpenPunctuation
                or UnicodeCategory.ClosePunctuation
                or UnicodeCategory.InitialQuotePunctuation
                or UnicodeCategory.FinalQuotePunctuation
                or UnicodeCategory.OtherPunctuation;

    /// <summary>
    /// The label's own font counts when it has one, otherwise its style's.
    /// </summary>
    private bool CanDraw(char character) => (_costText.Label.Font ?? _costText.Label.Style.Font).CanDraw(character);

    private void ShowOfferContent(ShopOfferData offer)
    {
        _shopOfferData = offer;
        var content = offer.GetOfferContent();
        AddReward(reward => reward.Initialize(content.CoinReward), _coinsParent);
        foreach (var shopReward in content.ShopRewardList)
            AddReward(reward => reward.Initialize(shopReward), _rewardsParent);
        ShowTitleAndIcon(offer);
    }

    private void ShowTitleAndIcon(ShopOfferData offer)
    {
        if (_titleText is not null)
            _titleText.Text = offer.Title;
        SetIcon(offer);
    }

    /// <summary>
    /// Returns before the widget exists; the initialize action travels with the routine to fill it
    /// once it has been made.
    /// </summary>
    private void AddReward(Action<ShopRewardUI> initialize, Transform parent) =>
        StartRoutine(AddressablesUtils.InstantiateAsyncCoroutine(_shopRewardPrefab, initialize, parent));

    private void SetIcon(ShopOfferData offer)
    {
        if (_icon is null || offer.Sprite is null)
            return;
        AddressablesUtils.LoadSpriteAsync(
            offer.Sprite,
            _icon.SceneObject,
            sprite =>
            {
                // The load may end after the card is gone, so the image is checked again here. A
                // null sprite leaves the present picture in place.
                if (sprite is not null && _icon.IsAlive())
                    _icon.Sprite = sprite;
            }
        );
    }

    private void RaiseBuy()
    {
        if (_shopOfferData is not null)
            BuyButtonClicked?.Invoke(_shopOfferData);
    }
}
