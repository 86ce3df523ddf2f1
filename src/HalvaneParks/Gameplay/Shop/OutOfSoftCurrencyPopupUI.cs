namespace HalvaneParks.Gameplay.UI;

/// <summary>Soft currency is short: the main button leads to a level, where it is earned.</summary>
public sealed class OutOfSoftCurrencyPopupUI : OutOfCurrencyPopupUI
{
    public override string Id => UIPanelId.OUT_OF_SOFT_CURRENCY_POPUP;
}
