/*
 * Sets the label, price and visibility of a card's button when the card is filled, and sends its
 * clicks to the card. The label follows the card's kind, and the cost comes from CardData.GetCost,
 * so forced-free cards need no special case here.
 */
using HalvaneParks.Gameplay.UI.Widgets;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>A card's button, with what it does and what it costs.</summary>
public sealed class BuyButtonCardComponentUI : CardComponentUI
{
    public const string BUILD_LOC_TEXT = "loc:BUILD";
    public const string WELCOME_LOC_TEXT = "loc:BUILD_CAST";
    public const string COSTUME_LOC_TEXT = "loc:COSTUME";
    public const string UPGRADE_LOC_TEXT = "loc:UPGRADE";
    public const string DECORATE_LOC_TEXT = "loc:DECORATE";

    [Stored]
    private Button _button = null!;

    [Stored]
    private DynamicTMProText _text = null!;

    [Stored]
    private SceneObject _costGroup = null!;

    [Stored]
    private SceneObject _free = null!;

    [Stored]
    private Image _costCurrencyIcon = null!;

    [Stored]
    private Label _costText = null!;

    public override void Init(CardData cardData)
    {
        // A button needs both permission and a structure to price; section cards fail on the
        // second.
        if (cardData is not { HideButton: false, StructureData: { } structure })
        {
            _button.SceneObject.SetActive(false);
            return;
        }
        // A kind without a label keeps the text already there.
        _text.Text = LabelOf(cardData.Kind) ?? _text.Text;
        ShowPrice(cardData.GetCost(), structure.StructurePricingData.CostType);
    }

    /// <summary>
    /// The card clears its own subscribers on reset, but this link to the button is made once and
    /// outlasts reuse.
    /// </summary>
    protected override void OnCreate() => _button.Clicked += Card.TriggerButtonClicked;

    private static string? LabelOf(CardData.Type kind) =>
        kind switch
        {
            CardData.Type.Cast => WELCOME_LOC_TEXT,
            CardData.Type.Costume => COSTUME_LOC_TEXT,
            CardData.Type.Building => BUILD_LOC_TEXT,
            CardData.Type.Upgrade => UPGRADE_LOC_TEXT,
            CardData.Type.Decoration => DECORATE_LOC_TEXT,
            _ => null,
        };

    private void ShowPrice(int cost, ResourceType currency)
    {
        // Exactly one of the two groups shows: a cost of 0 shows the free mark, 1 or more the
        // price.
        _costGroup.SetActive(cost > 0);
        _free.SetActive(cost <= 0);
        _costText.Text = Amounts.Format(cost);
        ShortPriceTint.On(_costText, cost, currency);
        _costCurrencyIcon.ShowResourceIcon(currency);
    }
}
