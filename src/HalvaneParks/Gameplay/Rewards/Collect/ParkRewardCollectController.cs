/*
 * Ties each icon name to a park HUD widget in three parallel switches: where the copies land, what
 * comes forward, and which figure is refreshed. Start requests the panels and their callbacks fill
 * the fields, so a field is null until its panel arrives and the lookups allow for that. The base
 * class asks for a destination first, highlights only if it gets one, and calls for the refresh
 * halfway through a flight that it waits on. EndRewardCollection comes last and either hides the
 * HUD or gives its buttons back. A new kind of icon needs an arm in the first two switches, and in
 * the third if its widget shows a figure.
 */
using HalvaneParks.Gameplay.Rewards.Collect;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The park's HUD as the destination of rewards: counters, the play button, the land button, menu and mail.</summary>
public sealed class ParkRewardCollectController : RewardCollectController
{
    /// <summary>
    /// Name of the bool argument on an Attraction or Character icon: true sends it to the menu
    /// button, false to the mailbox button.
    /// </summary>
    public const string IsSectionBought = "isSectionBought";

    private HudHardCurrencyUI? _hudHardCurrencyUi;
    private HudSoftCurrencyUI? _hudSoftCurrencyUi;
    private HudLifeUI? _hudLifeUi;
    private HudKeyUI? _hudKeyUi;
    private HudNavigationButtonUI? _hudNavigationButtonUi;
    private HudPlayButtonUI? _hudPlayButtonUi;
    private HudParkProgressUI? _hudParkProgressUi;
    private HudEventCurrencyUI? _hudEventCurrencyUi;
    private HudMenuButtonUI? _hudMenuButtonUi;
    private HudMailboxButtonUI? _hudMailboxButtonUi;

    /// <summary>
    /// The HUD goes back to how the park uses it: the gems' plus, which the flight turned off, leads to the shop again
    /// unless a shop is open, whoever showed the box.
    /// </summary>
    public override void EndRewardCollection()
    {
        // Runs before the early return because a land key's highlight switches this button off,
        // and it has to come back on whether or not the HUD is then hidden.
        _hudNavigationButtonUi?.SetInteractive(true);
        if (ShouldDeactivateHud)
        {
            UIManager.Instance.DeactivateAll(PanelIds);
            return;
        }
        _hudPlayButtonUi?.ToggleInteractable(true);
        // The field keeps its reference after the panel is destroyed, so being non-null is not
        // enough and the counter must also be alive.
        if (_hudHardCurrencyUi is { } counter && counter.IsAlive() && !IsShopOpen())
            counter.TogglePlusButton(true);
    }

    /// <summary>
    /// Comparing with true turns a missing manager or a missing panel into false, so a shop that
    /// was never created counts as closed.
    /// </summary>
    private static bool IsShopOpen() =>
        UIManager.Instance?.Get(UIPanelId.SHOP)?.IsActive == true
        || UIManager.Instance?.Get(UIPanelId.POPUP_SHOP)?.IsActive == true;

    /// <summary>
    /// The icon layer matters to every flight: until its callback has run, the base class returns a
    /// duration of 0 and nothing flies. The other panels affect only their own kinds of icon.
    /// </summary>
    protected override void Start()
    {
        Take<IconParticlesUI>(UIPanelId.ICON_PARTICLES, layer => IconParticlesUI = layer);
        Take<HudHardCurrencyUI>(
            UIPanelId.HUD_HARD_CURRENCY,
            counter =>
            {
                _hudHardCurrencyUi = counter;
                // The plus is off from the moment the counter arrives, and stays so until
                // EndRewardCollection finds that it may come back.
                counter.TogglePlusButton(false);
            }
        );
        Take<HudSoftCurrencyUI>(UIPanelId.HUD_SOFT_CURRENCY, counter => _hudSoftCurrencyUi = counter);
        Take<HudLifeUI>(UIPanelId.HUD_LIFE, counter => _hudLifeUi = counter);
        Take<HudNavigationButtonUI>(UIPanelId.HUD_NAVIGATION_BUTTON, button => _hudNavigationButtonUi = button);
        Take<HudPlayButtonUI>(UIPanelId.HUD_PLAY_BUTTON, button => _hudPlayButtonUi = button);
        Take<HudParkProgressUI>(UIPanelId.HUD_PARK_PROGRESS, progress => _hudParkProgressUi = progress);
        Take<HudKeyUI>(UIPanelId.HUD_KEY, counter => _hudKeyUi = counter);
        Take<HudEventCurrencyUI>(UIPanelId.HUD_EVENT_CURRENCY, counter => _hudEventCurrencyUi = counter);
        Take<HudMenuButtonUI>(UIPanelId.HUD_MENU_BUTTON, button => _hudMenuButtonUi = button);
        Take<HudMailboxButtonUI>(UIPanelId.HUD_MAILBOX_BUTTON, button => _hudMailboxButtonUi = button);
    }

    /// <summary>
    /// A null result makes the base class skip the flight and end at once. For example, a Life icon
    /// before the life panel has arrived passes null to Onto, gets null back and takes 0 seconds,
    /// without a log line. Only names that match no arm are logged.
    /// </summary>
    protected override FlightDestination? GetParticleDestination(IconParticleDefinition icon) =>
        icon.Name switch
        {
            IconParticleName.HardCurrency => Onto(_hudHardCurrencyUi?.IconTransform),
            IconParticleName.SoftCurrency => Onto(_hudSoftCurrencyUi?.SCIconTransform),
            IconParticleName.Life => Onto(_hudLifeUi?.LifeIconTransform),
            IconParticleName.EventCurrency => Onto(_hudEventCurrencyUi?.IconTransform),
            IconParticleName.LandKey => Into(_hudNavigationButtonUi?.LandNavigationButtonTransform),
            _ when IsBoosterOrTool(icon.Name) => Into(_hudPlayButtonUi?.PlayButtonTransform),
            IconParticleName.HappyPoint => Into(_hudParkProgressUi?.ParkLevelIcon.RectTransform),
            IconParticleName.Attraction or IconParticleName.Character => ShrinkingInto(
                icon.GetArg<bool>(IsSectionBought)
                    ? _hudMenuButtonUi?.IconTransform
                    : _hudMailboxButtonUi?.MailButtonTransform
            ),
            _ => NoWidgetFor(icon),
        };

    /// <summary>
    /// Called once a destination has been found, so the default arm is reached only if this switch
    /// lacks a name that GetParticleDestination knows. Keep the two in step.
    /// </summary>
    protected override void HighlightFor(IconParticleDefinition icon)
    {
        switch (icon.Name)
        {
            case IconParticleName.HardCurrency:
                BringForward(_hudHardCurrencyUi);
                // Repeated here because an earlier EndRewardCollection may have turned the plus on
                // again since the counter arrived.
                _hudHardCurrencyUi?.TogglePlusButton(false);
                break;
            case IconParticleName.SoftCurrency:
                BringForward(_hudSoftCurrencyUi);
                break;
            case IconParticleName.Life:
                BringForward(_hudLifeUi);
                break;
            case IconParticleName.HappyPoint:
                BringForward(_hudParkProgressUi);
                break;
            case IconParticleName.EventCurrency:
                BringForward(_hudEventCurrencyUi);
                break;
            case IconParticleName.LandKey:
                // Stays off until EndRewardCollection, which must therefore follow a collection
                // that contains a land key.
                _hudNavigationButtonUi?.SetInteractive(false);
                BringForward(_hudNavigationButtonUi);
                break;
            case var name when IsBoosterOrTool(name):
                BringForward(_hudPlayButtonUi);
                _hudPlayButtonUi?.ToggleInteractable(false);
                // The badge is refreshed as the flight starts, since UpdateHudValues has no case
                // for boosters and tools.
                _hudPlayButtonUi?.UpdateNotificationBadge();
                break;
            // The guarded case has to stand before the plain one, which takes what is left: icons
            // whose section is not bought. GetParticleDestination makes the same split, so the
            // widget brought forward is the one flown to.
            case IconParticleName.Attraction or IconParticleName.Character when icon.GetArg<bool>(IsSectionBought):
                BringForward(_hudMenuButtonUi);
                break;
            case IconParticleName.Attraction or IconParticleName.Character:
                _hudMailboxButtonUi?.SetActive(true);
                BringForward(_hudMailboxButtonUi);
                break;
            default:
                NoWidgetFor(icon);
                break;
        }
    }

    /// <summary>
    /// Without a default, a name that has no figure to refresh, such as HappyPoint or a booster,
    /// passes silently. Flights started through StartParticleCollect alone do not come here; their
    /// caller has to refresh the figures.
    /// </summary>
    protected override void UpdateHudValues(IconParticleDefinition icon)
    {
        switch (icon.Name)
        {
            case IconParticleName.HardCurrency:
                _hudHardCurrencyUi?.UpdateHardCurrency(abrupt: false);
                break;
            case IconParticleName.SoftCurrency:
                _hudSoftCurrencyUi?.UpdateSoftCurrency(abrupt: false);
                break;
            case IconParticleName.Life:
                _hudLifeUi?.UpdateLives();
                break;
            case IconParticleName.LandKey:
                // The key flies to the navigation button, but its count is shown by another panel,
                // so both are refreshed.
                _hudKeyUi?.UpdateKeyCount();
                _hudNavigationButtonUi?.UpdateRedDotUI();
                break;
            case IconParticleName.EventCurrency:
                _hudEventCurrencyUi?.UpdateCurrency(abrupt: false);
                break;
        }
    }

    /// <summary>
    /// Shared with the level screen's controller. A booster or tool missing from this list is
    /// logged as having no widget and does not fly on either screen.
    /// </summary>
    public static bool IsBoosterOrTool(IconParticleName name) =>
        name
            is IconParticleName.BoosterBombLiner
                or IconParticleName.BoosterRainbowBall
                or IconParticleName.BoosterDoublePlanes
                or IconParticleName.ToolHammer
                or IconParticleName.ToolSledgeHammer
                or IconParticleName.ToolGlove;

    /// <summary>A kind of icon that the park has no widget for is told in the log, and its flight ends at once.</summary>
    private static FlightDestination? NoWidgetFor(IconParticleDefinition icon)
    {
        Trace.LogWarning($"The UI for {icon.Name} was not initialized!");
        return null;
    }

    /// <summary>
    /// Null covers both a panel that has not arrived and a transform destroyed since, so the base
    /// class never reads the position of a dead widget.
    /// </summary>
    private static FlightDestination? Onto(RectTransform? target) =>
        target is not null && target.IsAlive() ? FlightDestination.Onto(target) : null;

    private static FlightDestination? Into(RectTransform? target) =>
        target is not null && target.IsAlive() ? FlightDestination.Into(target) : null;

    private static FlightDestination? ShrinkingInto(RectTransform? target) =>
        target is not null && target.IsAlive() ? FlightDestination.ShrinkingInto(target) : null;

    private static void BringForward(UIPanel? panel) => panel?.ActivateInFront();

    /// <summary>A land shown without its screens, as in a workshop, has no HUD to fly to.</summary>
    private static void Take<T>(string id, Action<T> keep)
        where T : class => UIManager.Instance?.TryGetOrInstantiateAsync(id, keep);
}
