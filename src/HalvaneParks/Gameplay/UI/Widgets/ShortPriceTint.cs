using Tamsik.Objects;
using Tamsik.Text;

namespace HalvaneParks.Gameplay.UI.Widgets;

/// <summary>
/// Shows a price in red for as long as the player holds less than it, so that what cannot be paid for now looks it.
/// The button still takes its tap, which tells the player where more comes from.
/// </summary>
public sealed class ShortPriceTint : SceneBehaviour
{
    /// <summary>Bright enough to read on a green button, inside the price's dark outline.</summary>
    public static readonly Color Short = new(1, 0.42f, 0.42f);

    private Label? _label;
    private Color _own;
    private int _price;
    private ResourceType _currency;

    public bool IsShort { get; private set; }

    /// <summary>Follows this price from now on; a price of 0 is never short.</summary>
    public static ShortPriceTint On(Label label, int price, ResourceType currency)
    {
        var tint = label.SceneObject.GetComponent<ShortPriceTint>() ?? label.SceneObject.AddComponent<ShortPriceTint>();
        if (tint._label is null)
            (tint._label, tint._own) = (label, label.Color);
        (tint._price, tint._currency) = (price, currency);
        tint.Refresh();
        return tint;
    }

    /// <summary>How much of a currency the player holds, or null for a price in anything else.</summary>
    public static int? Held(ResourceType currency) =>
        currency switch
        {
            ResourceType.SoftCurrency => BridgeRefs.PlayerResourceModel.SoftCurrency.Value,
            ResourceType.HardCurrency => BridgeRefs.PlayerResourceModel.HardCurrency.Value,
            ResourceType.EventCurrency => BridgeRefs.PlayerResourceModel.EventCurrency.Value,
            _ => null,
        };

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (_label is null)
            return;
        IsShort = _price > 0 && Held(_currency) is { } held && held < _price;
        _label.Color = IsShort ? Short : _own;
    }
}
