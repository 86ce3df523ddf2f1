using HalvaneParks.Gameplay.Rewards.Collect;

namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// The level screen's HUD as the destination of rewards: gems go to their counter, boosters and tools to the play
/// button. Nothing else has a place there.
/// </summary>
public sealed class Match3RewardCollectController : RewardCollectController
{
    private HudHardCurrencyUI? _hudHardCurrencyUi;
    private HudPlayButtonUI? _hudPlayButtonUi;

    /// <summary>The play button leaves with the collection, whatever the HUD flag says.</summary>
    public override void EndRewardCollection() => UIManager.Instance.Deactivate(UIPanelId.HUD_PLAY_BUTTON);

    protected override void Start()
    {
        var ui = UIManager.Instance;
        ui.TryGetOrInstantiateAsync<IconParticlesUI>(UIPanelId.ICON_PARTICLES, layer => IconParticlesUI = layer);
        ui.TryGetOrInstantiateAsync<HudHardCurrencyUI>(
            UIPanelId.HUD_HARD_CURRENCY,
            counter =>
            {
                _hudHardCurrencyUi = counter;
                counter.TogglePlusButton(false);
            }
        );
        ui.TryGetOrInstantiateAsync<HudPlayButtonUI>(UIPanelId.HUD_PLAY_BUTTON, button => _hudPlayButtonUi = button);
    }

    /// <summary>
    /// A reward with no place on this HUD, such as the coins of a daily challenge, is counted all the same; its flight
    /// ends at once so that the collection does not wait for it.
    /// </summary>
    protected override FlightDestination? GetParticleDestination(IconParticleDefinition icon)
    {
        switch (icon.Name)
        {
            case IconParticleName.HardCurrency when _hudHardCurrencyUi?.IconTransform is { } counter:
                return FlightDestination.Onto(counter);
            case var name
                when ParkRewardCollectController.IsBoosterOrTool(name)
                    && _hudPlayButtonUi?.PlayButtonTransform is { } button:
                return FlightDestination.Into(button);
            case IconParticleName.HardCurrency:
            case var other when ParkRewardCollectController.IsBoosterOrTool(other):
                return null;
            default:
                Trace.LogWarning($"Name: {icon.Name} has no place to fly to on the level screen.");
                return null;
        }
    }

    protected override void HighlightFor(IconParticleDefinition icon)
    {
        if (icon.Name == IconParticleName.HardCurrency)
            _hudHardCurrencyUi?.ActivateInFront();
        else if (ParkRewardCollectController.IsBoosterOrTool(icon.Name))
        {
            _hudPlayButtonUi?.ActivateInFront();
            _hudPlayButtonUi?.ToggleInteractable(false);
        }
        else
            Trace.LogWarning($"The UI for {icon.Name} was not initialized!");
    }

    protected override void UpdateHudValues(IconParticleDefinition icon)
    {
        if (icon.Name == IconParticleName.HardCurrency)
            _hudHardCurrencyUi?.UpdateHardCurrency(abrupt: false);
    }
}
