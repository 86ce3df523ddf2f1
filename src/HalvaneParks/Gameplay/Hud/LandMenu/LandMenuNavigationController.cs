/*
 * Opens the land menu, creating it at the first request, and acts on the taps that it reports.
 * Request clears the HUD and then runs one of the two Open methods, which show the menu and attach
 * the card handlers. An enter tap becomes a land focus, and a buy tap is passed on through
 * BuyButtonClicked. Focusing the current land moves the camera and closes the menu; for another
 * land the target is kept in a static field and the land is switched. The HUD button is refreshed
 * at the start, on call-to-action changes and when the menu closes.
 */
using HalvaneParks.Services.Audio;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// Opens the land menu and turns its cards into a look at a land or section, a switch to another land, or a purchase.
/// A focus asked for in another land is kept for that land's scene to finish.
/// </summary>
public sealed class LandMenuNavigationController : SceneBehaviour
{
    private static readonly CtAContextId[] CtaContexts = [CtAContextId.Section];

    // Class-wide, so that the next land's scene can finish a focus asked for before the switch.
    private static string _pendingSectionFocus = "";
    /// <summary>
    /// Empty when no land focus is pending. FocusLand reads it when called with None, which lets
    /// the scene of the new land centre on it without knowing the name.
    /// </summary>
    private static string _pendingLandFocus = "";

    [Stored]
    private LandTerrain? _landTerrain;

    [Stored]
    private BuilderCamera? _builderCamera;

    [Stored]
    private HudPresenter _hudPresenter = null!;

    [Stored]
    private LandBehaviour? _landBehaviour;

    [Stored]
    private LandNavigationController _landNavigationController = null!;

    [Stored]
    private InLandTaskController? _inLandTaskController;

    /// <summary>
    /// Null until the first request has created the menu, and kept from then on. The Open and Close
    /// methods return at once while it is null.
    /// </summary>
    private LandNavigationMenuUI? _landNavigationMenuUi;
    private HudNavigationButtonUI? _hudNavigationButtonUi;

    /// <summary>The player taps buy on the focused land's card.</summary>
    public event Action<LandData>? BuyButtonClicked;

    public static bool HasPendingSectionFocus => _pendingSectionFocus.Length > 0;
    public static string PendingSectionFocusId => _pendingSectionFocus;
    public LandNavigationMenuUI? LandNavigationMenuUi => _landNavigationMenuUi;

    private static UIManager UI => UIManager.Instance;
    /// <summary>
    /// False in a scene without a land behaviour, since null does not equal Intro.
    /// </summary>
    private bool IsInIntro => _landBehaviour?.GetState() == LandState.Intro;

    public static string GetPendingFocusSection() => _pendingSectionFocus;

    /// <param name="landId">None: the first land that is open to the player and not bought yet.</param>
    public void RequestNavigationLandMenu(LandId landId, bool toggleCloseButton, Action? callback = null) =>
        Request(callback, () => OpenLandNavigation(landId, toggleCloseButton));

    /// <summary>
    /// Passes openExisting as false, so this opens the menu just when it has to be created. If it
    /// exists already, the request hides the HUD panels and runs the callback.
    /// </summary>
    public void RequestSectionNavigationMenuFocusingLastCard(bool toggleCloseButton, Action? callback = null) =>
        Request(callback, () => OpenSectionNavigationFocusingLastCard(toggleCloseButton), openExisting: false);

    public void OpenLandNavigation(LandId landId, bool toggleCloseButton)
    {
        if (_landNavigationMenuUi is not { } menu)
            return;
        // If no land is left to buy, this stays None and the menu is initialized with that.
        if (landId == LandId.None)
            landId = FirstLandToBuy();
        // These panels would otherwise compete with the menu for the front. One that does not
        // exist is skipped.
        foreach (
            var id in (string[])[UIPanelId.HUD_HARD_CURRENCY, UIPanelId.HUD_SOFT_CURRENCY, UIPanelId.HUD_MISSION_BAR]
        )
            UI.Get(id)?.SendToBack();
        menu.Activate();
        menu.BringToFront();
        menu.Initialize(landId);
        menu.ToggleCloseButton(toggleCloseButton);
        ListenToCards(menu);
    }

    public void OpenSectionNavigationFocusingLastCard(bool toggleCloseButton)
    {
        if (_landNavigationMenuUi is not { } menu)
            return;
        menu.Activate();
        menu.BringToFront();
        menu.InitializeFocusingLastCard();
        menu.ToggleCloseButton(toggleCloseButton);
        ListenToCards(menu);
    }

    /// <param name="backToLandView">Shows the land's HUD again. A scene that never opened the menu has hidden nothing
    /// for it, so then nothing is shown either: the HUD stays as the flow that asked left it.</param>
    public void CloseLandNavigation(bool backToLandView)
    {
        // No menu means that nothing was opened from here, so the HUD is left alone as well.
        if (_landNavigationMenuUi is not { } menu)
            return;
        menu.EnterButtonClicked -= OnEnterButtonClicked;
        menu.BuyButtonClicked -= OnBuyButtonClicked;
        // The number of keys and of lands to buy may have changed while the menu was open.
        RefreshCtAButtonUI();
        menu.Terminate();
        menu.Deactivate();
        if (backToLandView)
            _landBehaviour?.FreeModeState.ActivateLandViewUi();
    }

    public void RequestLandFocus(LandId landId, bool restoreUI)
    {
        // For another land the menu closes and the name is stored before the switch starts, as the
        // new scene reads it from the static field. The HUD comes back in this case whatever
        // restoreUI says; the parameter matters for the current land.
        if (landId != BridgeRefs.ParkModel.CurrentLand)
        {
            CloseLandNavigation(backToLandView: true);
            _pendingLandFocus = landId.ToString();
            Scheduler.Run(_landNavigationController.SwitchLand(landId));
        }
        else if (!IsInIntro)
        {
            _pendingLandFocus = "";
            FocusLand(landId);
            CloseLandNavigation(restoreUI);
        }
    }

    public void RequestSectionFocus(SectionData sectionData, bool restoreUi)
    {
        // Works as RequestLandFocus does, but keeps the id of the section. During the intro of the
        // current land neither branch runs, so a pending focus stays set and a later request can
        // still finish it.
        if (sectionData.Land != BridgeRefs.ParkModel.CurrentLand)
        {
            CloseLandNavigation(backToLandView: true);
            _pendingSectionFocus = sectionData.Id;
            Scheduler.Run(_landNavigationController.SwitchLand(sectionData.Land));
        }
        else if (!IsInIntro)
        {
            // From here HasPendingSectionFocus is false, so the focus is not carried out a second
            // time.
            _pendingSectionFocus = "";
            FocusSection(sectionData.Id);
            CloseLandNavigation(restoreUi);
        }
    }

    public void FocusSection(string sectionId) => FocusSectionOffset(sectionId, 0, 0, 0);

    public void FocusSectionOffset(string sectionId, float x, float y, float z) =>
        CenterOn(sectionId, new Vector3(x, y, z));

    /// <summary>
    /// The terrain finds a land by the name of its enum value, so LandId.Ostrel is looked up as
    /// "Ostrel"; the pending focus is stored in the same form. None falls back to that pending
    /// name.
    /// </summary>
    public void FocusLand(LandId landId) =>
        CenterOn(landId == LandId.None ? _pendingLandFocus : landId.ToString(), Vector3.Zero);

    public void DisableInteraction() => _landNavigationMenuUi?.ToggleInteraction(false);

    /// <summary>The badge counts the keys; the button pulses while a land can be bought.</summary>
    public void RefreshCtAButtonUI()
    {
        _hudNavigationButtonUi?.UpdateRedDotUI();
        _hudNavigationButtonUi?.UpdateCtAAnimator(BridgeRefs.LandsModel.GetAmountPurchasableLands() > 0);
    }

    protected override void Start()
    {
        _hudNavigationButtonUi = UI.Get<HudNavigationButtonUI>(UIPanelId.HUD_NAVIGATION_BUTTON);
        _hudNavigationButtonUi?.LandNavigationButtonClicked += OnHudButtonClicked;
        // Both callbacks lead to the same refresh. OnDestroy has to hand back the same contexts
        // and handlers to undo this.
        BridgeRefs.ParkDataHelper.RegisterForCallToActionChanges(
            CtaContexts,
            OnCallToActionChanged,
            OnCallToActionChanged
        );
        RefreshCtAButtonUI();
    }

    protected override void OnDestroy()
    {
        _hudNavigationButtonUi?.LandNavigationButtonClicked -= OnHudButtonClicked;
        // The null check lets the teardown pass quietly when the helper is already gone.
        BridgeRefs.ParkDataHelper?.DeregisterForCallToActionChanges(
            CtaContexts,
            OnCallToActionChanged,
            OnCallToActionChanged
        );
    }

    /// <summary>
    /// The order of the land list decides: if the first land is bought and the second and third are
    /// unlocked, the second is taken. When no land fits, the null from FirstOrDefault becomes None.
    /// </summary>
    private static LandId FirstLandToBuy() =>
        BridgeRefs
            .LandDataList.FirstOrDefault(land =>
                BridgeRefs.ParkDataHelper.IsLandUnlocked(land.Id) && !BridgeRefs.ParkDataHelper.IsLandBought(land.Id)
            )
            ?.Id
        ?? LandId.None;

    /// <summary>
    /// The shared way into the menu: it clears the screen, then opens the menu that exists or
    /// creates one. The callback runs in both cases, at once for an existing menu and after
    /// creation for a new one. With openExisting false, an existing menu is not opened again.
    /// </summary>
    private void Request(Action? callback, Action open, bool openExisting = true)
    {
        // A section card that is open or still opening is called off first, which also gives the
        // camera its touches back.
        _inLandTaskController?.CloseOrCancel();
        _hudPresenter.DeactivateAllPanels();
        if (_landNavigationMenuUi is not null)
        {
            if (openExisting)
                open();
            return;
        }
        UI.TryGetOrInstantiateAsync<LandNavigationMenuUI>(
            UIPanelId.SECTION_NAVIGATION_MENU,
            menu =>
            {
                // The field has to be set before open runs, because the Open methods read it and
                // would return without showing anything. The close handler is attached here, once
                // for the menu's lifetime, while ListenToCards runs at each opening.
                _landNavigationMenuUi = menu;
                menu.CloseButtonClicked += OnCloseButtonClicked;
                open();
                callback?.Invoke();
            }
        );
    }

    private void ListenToCards(LandNavigationMenuUI menu)
    {
        // Removing a handler that is not attached does nothing, so this leaves exactly one of each
        // however often the menu is opened. Without it, a second opening would make one tap count
        // twice.
        menu.EnterButtonClicked -= OnEnterButtonClicked;
        menu.BuyButtonClicked -= OnBuyButtonClicked;
        menu.EnterButtonClicked += OnEnterButtonClicked;
        menu.BuyButtonClicked += OnBuyButtonClicked;
    }

    /// <summary>
    /// Does nothing in a scene that lacks the terrain or the builder camera. The offset is added to
    /// the position that the terrain gives for the name, so zero centres right on it.
    /// </summary>
    private void CenterOn(string focusName, Vector3 offset)
    {
        if (_landTerrain is not null)
            _builderCamera?.CenterOn(_landTerrain.GetFocusPosition(focusName) + offset);
    }

    private void OnCallToActionChanged(PendingCallToAction _) => RefreshCtAButtonUI();

    private void OnHudButtonClicked()
    {
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.StandardSoundSelect);
        RequestNavigationLandMenu(LandId.None, toggleCloseButton: true);
    }

    private void OnCloseButtonClicked()
    {
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.CollectionMenuClose);
        CloseLandNavigation(backToLandView: true);
    }

    private void OnEnterButtonClicked(LandData land)
    {
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.StandardSoundSelect);
        // Entering the current land just closes the menu and centres on it, while another land
        // starts a switch.
        RequestLandFocus(land.Id, restoreUI: true);
    }

    private void OnBuyButtonClicked(LandData land) => BuyButtonClicked?.Invoke(land);
}
