/*
 * Shows the gem balance, which the base class writes or rolls, and passes clicks on the plus
 * button out as MoreButtonClicked. Each enable makes the plus visible and usable again, whatever
 * TogglePlusButton set before.
 */
using HalvaneParks.Gameplay.Hud.Counters;
using HalvaneParks.Services.Audio;
using Tamsik.Content;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The gem counter, with a plus button that leads to the shop.</summary>
public sealed class HudHardCurrencyUI : HudMainCurrencyUI
{
    [Stored]
    private Button _plusButton = null!;

    [Stored]
    private Image _plusImage = null!;

    public event Action? MoreButtonClicked;

    public override string Id => UIPanelId.HUD_HARD_CURRENCY;

    public void UpdateHardCurrency(bool abrupt = false)
    {
        // The sound goes with a rolled update only, for a spend as for a gain, since the balances
        // are not compared.
        if (!abrupt)
            BridgeRefs.AudioFacade.PlayParkSound(AudioType.HardCurrencyReward);
        Show(BridgeRefs.PlayerDataHelper.HardCurrency.Value, abrupt);
    }

    public void TogglePlusButton(bool buttonEnabled)
    {
        _plusImage.SceneObject.SetActive(buttonEnabled);
        _plusButton.IsInteractable = buttonEnabled;
    }

    protected override void OnCreate() => _plusButton.Clicked += () => MoreButtonClicked?.Invoke();

    protected override void OnEnable() => TogglePlusButton(true);

    /// <summary>
    /// The image keeps its state here; OnEnable sets both again.
    /// </summary>
    protected override void OnDisable() => _plusButton.IsInteractable = false;
}
