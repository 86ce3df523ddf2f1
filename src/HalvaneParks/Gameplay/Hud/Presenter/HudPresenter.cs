/*
 * Decides which HUD panels each view of a scene shows, and passes changes of resources to the
 * counters. Start looks the panels up once and subscribes to them; OnDestroy undoes the
 * subscriptions. Each method for a view blocks or frees the cast icons, then activates, closes and
 * orders panels by id through the UI manager. The land view can hold the mission bar back in a
 * routine, which the views that hide the bar have to cancel, or it would appear over them.
 */
using HalvaneParks.Gameplay.Hud.Presenter;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// The one owner of a scene's HUD. It shows and hides the HUD panels as a group for each view of a land, and keeps the
/// counters current when another flow changes the player's resources.
/// </summary>
public sealed partial class HudPresenter : SceneBehaviour
{
    private const float MissionBarDelaySeconds = 1.5f;

    /// <summary>The land view shows them in this order.</summary>
    public static readonly IReadOnlyList<string> AllHudPanelIds =
    [
        UIPanelId.HUD_LIFE,
        UIPanelId.HUD_HARD_CURRENCY,
        UIPanelId.HUD_SOFT_CURRENCY,
        UIPanelId.HUD_MENU_BUTTON,
        UIPanelId.HUD_PLAY_BUTTON,
        UIPanelId.HUD_CHEAT_BUTTON,
        UIPanelId.HUD_DROPDOWN_BUTTON,
        UIPanelId.HUD_NAVIGATION_BUTTON,
        UIPanelId.HUD_PARK_PROGRESS,
        UIPanelId.HUD_MISSION_BAR,
        UIPanelId.HUD_EVENT_BAR,
        UIPanelId.HUD_MAILBOX_BUTTON,
        UIPanelId.HUD_EVENT_CURRENCY,
    ];

    /// <summary>
    /// Serves as the set to keep open and as the drawing order, so a change here affects both.
    /// </summary>
    private static readonly string[] ObjectViewIds =
    [
        UIPanelId.HUD_SOFT_CURRENCY,
        UIPanelId.HUD_HARD_CURRENCY,
        UIPanelId.HUD_DROPDOWN_BUTTON,
        UIPanelId.OBJECT_VIEW,
    ];

    private static readonly string[] MissionDetailsIds =
    [
        UIPanelId.HUD_SOFT_CURRENCY,
        UIPanelId.HUD_HARD_CURRENCY,
        UIPanelId.HUD_PARK_PROGRESS,
    ];

    [Stored]
    private CastIconController? _castIconController;

    [Stored]
    private MissionsController? _missionsController;

    [Stored]
    private MailboxController? _mailboxController;

    /// <summary>
    /// Set while the mission bar waits for its delay, otherwise null.
    /// </summary>
    private Routine? _delayedBarActivation;

    /// <summary>
    /// These stay null until Start, and afterwards if the scene has no such panel, which is why the
    /// callers use null checks.
    /// </summary>
    public HudLifeUI? HudLifeUi { get; private set; }
    public HudHardCurrencyUI? HudHardCurrencyUi { get; private set; }
    public HudSoftCurrencyUI? HudSoftCurrencyUi { get; private set; }
    public HudEventCurrencyUI? HudEventCurrencyUi { get; private set; }
    public HudMenuButtonUI? HudMenuButtonUi { get; private set; }
    public HudPlayButtonUI? HudPlayButtonUi { get; private set; }
    public HudDropdownButtonUI? HudDropdownButtonUI { get; private set; }
    public HudNavigationButtonUI? HudNavigationButtonUi { get; private set; }
    public HudParkProgressUI? HudParkProgressUi { get; private set; }
    public HudEventBarUI? HudEventBarUi { get; private set; }
    public HudMailboxButtonUI? HudMailboxButtonUI { get; private set; }
    public HudMissionBarUI? HudMissionBarUi { get; private set; }
    public CastIconController? CastIconController => _castIconController;

    private static UIManager UI => UIManager.Instance;
    private static bool IsEventCurrencyShown => BridgeRefs.ExclusiveShopEventDataHelper.IsExclusiveShopEventActive();

    public void ActivatePanelsForLandView(bool delayMissionsBar = false)
    {
        // Both controllers are brought up to date before the panels they feed are activated.
        _missionsController?.Refresh();
        _mailboxController?.RefreshHud();
        UI.ApplyOrdering(UIPanelId.HUD_SOFT_CURRENCY, UIPanelId.HUD_HARD_CURRENCY, UIPanelId.HUD_MISSION_BAR);
        foreach (var id in AllHudPanelIds)
        {
            if (id == UIPanelId.HUD_MISSION_BAR && delayMissionsBar)
                continue;
            // The event counter is left out unless its event is running.
            if (id == UIPanelId.HUD_EVENT_CURRENCY && !IsEventCurrencyShown)
                continue;
            UI.Activate(id);
        }
        SetCastIconsBlocked(false);
        if (!delayMissionsBar)
            return;
        // Two calls in a row would otherwise leave two routines waiting; only the latest delay
        // counts.
        CancelBarActivation();
        _delayedBarActivation = StartRoutine(ActivateMissionBarLater());
    }

    /// <summary>
    /// Does not open the object view itself: that panel is only spared from the closing and put in
    /// order, so the caller has to activate it.
    /// </summary>
    public void ActivatePanelsForObjectView(bool deactivateAllOthers)
    {
        SetCastIconsBlocked(true);
        CancelBarActivation();
        UI.ActivateAll(UIPanelId.HUD_SOFT_CURRENCY, UIPanelId.HUD_HARD_CURRENCY, UIPanelId.HUD_DROPDOWN_BUTTON);
        if (IsEventCurrencyShown)
            UI.Activate(UIPanelId.HUD_EVENT_CURRENCY);
        // Sparing the event counter does not show it: with no event running it is simply left as
        // it was.
        if (deactivateAllOthers)
            UI.DeactivateAllExcept([.. ObjectViewIds, UIPanelId.HUD_EVENT_CURRENCY]);
        UI.ApplyOrdering(ObjectViewIds);
    }

    /// <summary>
    /// Unlike ActivatePanelsForObjectView, this opens the object view too and always closes the
    /// rest, the event counter included.
    /// </summary>
    public void ActivatePanelsInstantForObjectView()
    {
        SetCastIconsBlocked(true);
        CancelBarActivation();
        UI.ActivateAllInstant(ObjectViewIds);
        UI.DeactivateAllExcept(ObjectViewIds);
        UI.ApplyOrdering(ObjectViewIds);
    }

    /// <summary>
    /// The park's progress takes the place of the dropdown here, and the mission bar is closed with
    /// everything else not listed.
    /// </summary>
    public void ActivatePanelsForBuildUpgradeMissionDetails()
    {
        SetCastIconsBlocked(true);
        CancelBarActivation();
        UI.ActivateAll(MissionDetailsIds);
        if (IsEventCurrencyShown)
            UI.Activate(UIPanelId.HUD_EVENT_CURRENCY);
        UI.DeactivateAllExcept([.. MissionDetailsIds, UIPanelId.HUD_EVENT_CURRENCY]);
        UI.ApplyOrdering(MissionDetailsIds);
    }

    /// <summary>
    /// Shows the whole list at once, with no delay for the mission bar and no check for a running
    /// event.
    /// </summary>
    public void ActivateAllPanels()
    {
        SetCastIconsBlocked(false);
        foreach (var id in AllHudPanelIds)
            UI.Activate(id);
    }

    public void DeactivateAllPanels()
    {
        SetCastIconsBlocked(true);
        foreach (var id in AllHudPanelIds)
            UI.Deactivate(id);
        // A bar still waiting would otherwise come back by itself on a HUD that has just been
        // hidden.
        CancelBarActivation();
    }

    public void DeactivateAllPanelsInstant()
    {
        CancelBarActivation();
        SetCastIconsBlocked(true);
        foreach (var id in AllHudPanelIds)
            UI.DeactivateInstant(id);
    }

    /// <summary>
    /// May be called at any time; with nothing waiting it does nothing.
    /// </summary>
    public void CancelBarActivation()
    {
        _delayedBarActivation?.Stop();
        _delayedBarActivation = null;
    }

    /// <summary>The part of the screen, in shares of it, that the HUD of the land view leaves clear.</summary>
    public Rect LandViewClearWindow()
    {
        // Panels that do not exist yet drop out here. The parent of the first one found is taken
        // as the canvas of them all, and with none found the whole screen counts as clear. On a
        // canvas of 1000 by 2000 with rows of 200 at top and bottom and no columns, 1000 by 1600
        // is clear; the margins of 30 and 48 then give a window from (0.03, 0.124), sized 0.94 by
        // 0.752.
        var widgets = AllHudPanelIds.Select(id => UI.Get(id)?.Transform).OfType<RectTransform>().ToList();
        return widgets.FirstOrDefault()?.Parent is RectTransform canvas
            ? HudClearance.Window(widgets, canvas.Size)
            : new(0, 0, 1, 1);
    }

    public void UpdateLives() => HudLifeUi?.UpdateLives();

    public void UpdateSoftCurrency() => HudSoftCurrencyUi?.UpdateSoftCurrency(abrupt: false);

    public void UpdateHardCurrency() => HudHardCurrencyUi?.UpdateHardCurrency(abrupt: false);

    public void UpdateEventCurrency() => HudEventCurrencyUi?.UpdateCurrency(abrupt: false);

    protected override void Start()
    {
        HudLifeUi = UI.Get<HudLifeUI>(UIPanelId.HUD_LIFE);
        HudHardCurrencyUi = UI.Get<HudHardCurrencyUI>(UIPanelId.HUD_HARD_CURRENCY);
        HudSoftCurrencyUi = UI.Get<HudSoftCurrencyUI>(UIPanelId.HUD_SOFT_CURRENCY);
        HudEventCurrencyUi = UI.Get<HudEventCurrencyUI>(UIPanelId.HUD_EVENT_CURRENCY);
        HudMenuButtonUi = UI.Get<HudMenuButtonUI>(UIPanelId.HUD_MENU_BUTTON);
        HudPlayButtonUi = UI.Get<HudPlayButtonUI>(UIPanelId.HUD_PLAY_BUTTON);
        HudDropdownButtonUI = UI.Get<HudDropdownButtonUI>(UIPanelId.HUD_DROPDOWN_BUTTON);
        HudNavigationButtonUi = UI.Get<HudNavigationButtonUI>(UIPanelId.HUD_NAVIGATION_BUTTON);
        HudParkProgressUi = UI.Get<HudParkProgressUI>(UIPanelId.HUD_PARK_PROGRESS);
        HudEventBarUi = UI.Get<HudEventBarUI>(UIPanelId.HUD_EVENT_BAR);
        HudMailboxButtonUI = UI.Get<HudMailboxButtonUI>(UIPanelId.HUD_MAILBOX_BUTTON);
        HudMissionBarUi = UI.Get<HudMissionBarUI>(UIPanelId.HUD_MISSION_BAR);
        HudHardCurrencyUi?.MoreButtonClicked += OnHardCurrencyMoreClicked;
        HudLifeUi?.MoreLivesButtonClicked += OnMoreLivesClicked;
        // Comes after the lookups, since the values are written to the panels just found.
        ShowStartUpValues();
        ListenToTheShop(true);
    }

    protected override void OnDestroy()
    {
        HudHardCurrencyUi?.MoreButtonClicked -= OnHardCurrencyMoreClicked;
        HudLifeUi?.MoreLivesButtonClicked -= OnMoreLivesClicked;
        ListenToTheShop(false);
        // Also takes the offer's handlers off the shop, which ListenToTheShop does not cover.
        ReleaseExtraLivesPopup();
    }

    private void SetCastIconsBlocked(bool blocked) => _castIconController?.UiBlocked = blocked;

    private void ShowStartUpValues()
    {
        // The first values are set with abrupt on; the Update methods above pass false for changes
        // during play.
        HudSoftCurrencyUi?.UpdateSoftCurrency(abrupt: true);
        HudHardCurrencyUi?.UpdateHardCurrency(abrupt: true);
        HudEventCurrencyUi?.UpdateCurrency(abrupt: true);
        HudLifeUi?.UpdateLives();
        // The button appears when the mailbox has something to hand over.
        HudMailboxButtonUI?.SetActive(false);
    }

    private IEnumerator<Wait> ActivateMissionBarLater()
    {
        yield return Wait.Seconds(MissionBarDelaySeconds);
        UI.Activate(UIPanelId.HUD_MISSION_BAR);
        // The routine is over, so its handle is dropped and a later cancel has nothing to stop.
        _delayedBarActivation = null;
    }
}
