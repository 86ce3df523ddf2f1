/*
 * Shows the event currency's balance, with the base class rolling the number while a clip plays.
 * UpdateCurrency hands the balance to Show; unless abrupt, the roll then calls PlayChange and
 * takes as long as the length it returns.
 */
using HalvaneParks.Gameplay.Hud.Counters;
using Tamsik.Content;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The counter of an exclusive-shop event's currency.</summary>
public sealed class HudEventCurrencyUI : HudCurrencyUI
{
    public const string ADD_ANIM = "event_currency_widget_add";
    public const string SPEND_ANIM = "event_currency_widget_spend";

    [Stored]
    private ClipPlayer _animation = null!;

    [Stored]
    private Button _button = null!;

    public event Action? Clicked;

    public override string Id => UIPanelId.HUD_EVENT_CURRENCY;

    public void UpdateCurrency(bool abrupt = false) => Show(BridgeRefs.PlayerDataHelper.EventCurrency.Value, abrupt);

    protected override float PlayChange(bool isGain)
    {
        _animation.Play(isGain ? ADD_ANIM : SPEND_ANIM);
        // Without a clip the length is 0, which skips the roll's loop and writes the target at
        // once.
        return _animation.Clip?.Length ?? 0;
    }

    protected override void OnCreate() => _button.Clicked += () => Clicked?.Invoke();
}
