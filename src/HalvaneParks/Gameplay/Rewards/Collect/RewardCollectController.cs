using HalvaneParks.Gameplay.Rewards.Collect;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// Flies copies of a reward's icon from where it was shown to the HUD widget that counts it, and refreshes that
/// widget halfway. Each scene says where each kind of icon goes, what it brings forward and what it refreshes.
/// </summary>
public abstract class RewardCollectController : SceneBehaviour
{
    /// <summary>The panels hidden at the end of a collection that is to hide the HUD.</summary>
    public static readonly string[] PanelIds =
    [
        UIPanelId.HUD_LIFE,
        UIPanelId.HUD_HARD_CURRENCY,
        UIPanelId.HUD_SOFT_CURRENCY,
        UIPanelId.HUD_EVENT_CURRENCY,
        UIPanelId.HUD_PLAY_BUTTON,
        UIPanelId.HUD_NAVIGATION_BUTTON,
        UIPanelId.HUD_PARK_PROGRESS,
    ];

    private bool _shouldDeactivateHud = true;

    public IconParticlesUI? IconParticlesUI { get; protected set; }

    protected bool ShouldDeactivateHud => _shouldDeactivateHud;

    public void ToggleHudDeactivateOnEndRewardCollection(bool deactivate) => _shouldDeactivateHud = deactivate;

    /// <summary>A resource that flies nowhere ends at once, so that whoever waits for it is not kept waiting.</summary>
    public IEnumerator<Wait> PlayParticleCollect(ResourceType type, int amount, RectTransform start, Action? onEnded) =>
        PlayParticleCollect(
            new IconParticleDefinition(IconParticlesUtils.ResourceTypeToParticleName(type)),
            amount,
            start,
            onEnded
        );

    public IEnumerator<Wait> PlayParticleCollect(
        IconParticleDefinition icon,
        int amount,
        RectTransform start,
        Action? onEnded
    )
    {
        var duration = PlayParticleCollect(icon, amount, start);
        if (duration > 0)
        {
            yield return Wait.Seconds(duration / 2);
            UpdateHudValues(icon);
            yield return Wait.Seconds(duration / 2);
        }
        onEnded?.Invoke();
    }

    /// <summary>Starts the flight without waiting for it.</summary>
    /// <returns>How long it takes in all, the last copy landed, or 0 when it cannot fly.</returns>
    public float PlayParticleCollect(IconParticleDefinition icon, int amount, RectTransform start) =>
        StartParticleCollect(icon, amount, start, landed: null);

    /// <summary>Starts the flight without waiting for it, and tells when its last copy has landed.</summary>
    /// <param name="landed">Not called when nothing flies.</param>
    /// <returns>How long it takes in all, the last copy landed, or 0 when it cannot fly.</returns>
    public float StartParticleCollect(IconParticleDefinition icon, int amount, RectTransform start, Action? landed)
    {
        if (IconParticlesUI is not { } layer || !layer.IsAlive() || GetParticleDestination(icon) is not { } destination)
            return 0;
        HighlightFor(icon);
        layer.ActivateInFront();
        // The time of the copies that fly, not a fresh estimate: whoever waits on it is to find them landed.
        return layer.PlayUiElementTravel(
            icon,
            HudParticleType.Reward,
            new(start.WorldCenter, start.Size, destination.Point, destination.Size, destination.ApplyToSize, amount),
            landed
        );
    }

    /// <summary>Called once every flight of a collection has ended.</summary>
    public abstract void EndRewardCollection();

    /// <returns>None for a kind of icon that has nowhere to go in this scene.</returns>
    protected abstract FlightDestination? GetParticleDestination(IconParticleDefinition icon);

    protected abstract void HighlightFor(IconParticleDefinition icon);

    protected abstract void UpdateHudValues(IconParticleDefinition icon);
}
