namespace HalvaneParks.Gameplay.UI;

/// <summary>Hard currency is short: the main button leads to the shop.</summary>
public sealed class OutOfHardCurrencyPopupUI : OutOfCurrencyPopupUI
{
    public override string Id => UIPanelId.OUT_OF_HARD_CURRENCY_POPUP;
}
