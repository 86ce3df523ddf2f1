/*
 * Shows the coin balance through the base class, and tells listeners of clicks and of finished
 * rolls.
 */
using HalvaneParks.Gameplay.Hud.Counters;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The coin counter.</summary>
public sealed class HudSoftCurrencyUI : HudMainCurrencyUI
{
    public event Action? Clicked;
    public event Action? CountUpdateDone;

    public override string Id => UIPanelId.HUD_SOFT_CURRENCY;
    public RectTransform SCIconTransform => IconTransform;

    public void UpdateSoftCurrency(bool abrupt = false) => Show(BridgeRefs.PlayerDataHelper.SoftCurrency.Value, abrupt);

    /// <summary>Rolls from the number on screen, whatever the balance is.</summary>
    public void ManuallyChangeSoftCurrency(int deltaSc) => Show(Shown + deltaSc, abrupt: false);

    public void TriggerClick() => Clicked?.Invoke();

    /// <summary>
    /// Reached only when a roll runs to its end; an abrupt update, or a roll stopped by a newer
    /// one, does not raise CountUpdateDone.
    /// </summary>
    protected override void OnRollEnded() => CountUpdateDone?.Invoke();
}
