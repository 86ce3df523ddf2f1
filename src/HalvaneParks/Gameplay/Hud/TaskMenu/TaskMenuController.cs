/*
 * Owns the menu's state and connects it with the HUD, the land and the purchase flows. Start
 * requests the menu panel, and Keep sets it up and subscribes to it when it arrives; until then,
 * opening only rearranges the screen. Closing takes two steps: CloseTaskMenu asks the menu to
 * close and notes whether the land's UI should return, and OnTaskMenuCloseFinished acts on that
 * note when the menu reports its end. A tapped card leads to a build flow, an object view or an
 * offer of coins.
 */
using HalvaneParks.Services.Audio;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// Opens and closes the task menu, arranges the screen around it, and turns a tapped card into the flow that carries
/// its task out: the build flow, a close look at the structure, or the offer of more coins.
/// </summary>
public sealed partial class TaskMenuController : SceneBehaviour
{
    /// <summary>
    /// The panels left active when the rest of the screen is cleared for the menu.
    /// </summary>
    private static readonly string[] HudKeptWithMenu =
    [
        UIPanelId.CAST_ICON,
        UIPanelId.TASK_MENU,
        UIPanelId.HUD_SOFT_CURRENCY,
        UIPanelId.HUD_HARD_CURRENCY,
        UIPanelId.HUD_PARK_PROGRESS,
        UIPanelId.HUD_EVENT_CURRENCY,
    ];

    /// <summary>
    /// The panels that are activated and raised above the menu, so they stay in view while it is
    /// open.
    /// </summary>
    private static readonly string[] HudOverMenu =
    [
        UIPanelId.HUD_SOFT_CURRENCY,
        UIPanelId.HUD_HARD_CURRENCY,
        UIPanelId.HUD_PARK_PROGRESS,
    ];

    [Stored]
    private LandBuildFlowController _landBuildFlowController = null!;

    [Stored]
    private LandBehaviour _landBehaviour = null!;

    [Stored]
    private OutOfCurrencyController _outOfCurrencyController = null!;

    [Stored]
    private CastIconController? _castIconController;

    [Stored]
    private LandCameras _landCameras = null!;

    [Stored]
    private InLandTaskController _inLandTaskController = null!;

    [Stored]
    private HudPresenter _hudPresenter = null!;

    [Stored]
    private DialogueController _dialogueController = null!;

    [Stored]
    private LandMenuNavigationController _landMenuNavigationController = null!;

    [Stored]
    private LandObjectViewModeController _landObjectViewModeController = null!;

    private StructureIconLoader? _structureIconLoader;
    private TaskMenuUI? _taskMenuUi;
    private HudMenuButtonUI? _hudMenuButtonUi;
    private HudParkProgressUI? _hudParkProgressUi;
    /// <summary>
    /// Written by each close request and read when the menu has finished closing, so the last
    /// request decides.
    /// </summary>
    private bool _activateLandUiOnTaskMenuClose;
    /// <summary>
    /// True while the intro and purchase of a tapped task run. Card taps are ignored in that time.
    /// </summary>
    private bool _isRunningTaskFlow;

    /// <summary>From an open request until the menu has finished closing.</summary>
    public bool IsTaskMenuOpen { get; set; }

    public TaskMenuUI? TaskMenuUi => _taskMenuUi;

    /// <summary>While set, the offer of more coins cannot be turned down.</summary>
    public bool DisableOutOfCurrencyCloseButton
    {
        get => _outOfCurrencyController.DisableOutOfCurrencyCloseButton;
        set => _outOfCurrencyController.DisableOutOfCurrencyCloseButton = value;
    }

    public void OpenTaskMenu(bool sectionCompletedMode)
    {
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.CollectionMenuOpen);
        _castIconController?.UiBlocked = true;
        // The screen is cleared and the menu brought to the front before it opens on the current
        // land.
        ConfigureLandViewUiForTaskMenu();
        _taskMenuUi?.Open(BridgeRefs.ParkModel.CurrentLand, sectionCompletedMode);
        Input.IsMultiTouchEnabled = false;
        IsTaskMenuOpen = true;
    }

    public void CloseTaskMenu(bool activateLandUi)
    {
        _activateLandUiOnTaskMenuClose = activateLandUi;
        _hudParkProgressUi?.HideExp();
        // Only starts the closing: IsTaskMenuOpen stays true until the menu raises CloseFinished.
        _taskMenuUi?.Close();
        Input.IsMultiTouchEnabled = true;
    }

    public void ConfigureLandViewUiForTaskMenu()
    {
        _hudPresenter.CancelBarActivation();
        _inLandTaskController.CloseOrCancel();
        UIManager.Instance.DeactivateAllExcept(HudKeptWithMenu);
        // The order matters: the menu comes to the front first and the HUD panels after it, or the
        // menu would cover them.
        _taskMenuUi?.BringToFront();
        UIManager.Instance.ActivateAll(HudOverMenu);
        foreach (var id in HudOverMenu)
            UIManager.Instance.Get(id)?.BringToFront();
    }

    public void OpenTaskMenuButtonClicked() => OpenTaskMenu(sectionCompletedMode: false);

    public void OnHudMenuButtonClicked()
    {
        // The flag stays set while the menu closes, so a tap in that time asks for closing again
        // and does not reopen it.
        if (!IsTaskMenuOpen)
        {
            OpenTaskMenu(sectionCompletedMode: false);
            return;
        }
        CloseTaskMenu(activateLandUi: true);
        _hudMenuButtonUi?.UpdateRedDotUI();
    }

    public void OnTaskMenuCloseAction() => CloseTaskMenu(activateLandUi: true);

    public void OnTaskMenuCloseFinished()
    {
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.CollectionMenuClose);
        IsTaskMenuOpen = false;
        // The land's UI returns only if the close request asked for it and the builder camera is
        // enabled. A flow that closed the menu with false keeps the screen to itself.
        if (_activateLandUiOnTaskMenuClose && _landCameras.BuilderCamera is { Enabled: true })
            _landBehaviour.FreeModeState.ActivateLandViewUi();
        _hudParkProgressUi?.RefreshParkLevelProgression();
    }

    public void OnTaskMenuLandNavigationButtonClicked(LandId land)
    {
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.StandardSoundSelect);
        // The land's UI is not brought back, because the land navigation menu takes over the
        // screen.
        CloseTaskMenu(activateLandUi: false);
        _landMenuNavigationController.RequestNavigationLandMenu(land, toggleCloseButton: true);
    }

    /// <summary>Does nothing: the menu button keeps its own badge.</summary>
    public void RefreshHudMenuButtonRedDot() { }

    protected override void Start()
    {
        // Created first, because the preloading below uses it and Keep hands it to the menu.
        _structureIconLoader = new StructureIconLoader(this);
        _inLandTaskController.GoButtonClicked += OpenTaskMenuButtonClicked;
        foreach (var land in AccessibleLands())
            PreloadBaseStructureIconsForLand(land);
        UIManager.Instance.TryGetOrInstantiateAsync<TaskMenuUI>(UIPanelId.TASK_MENU, Keep);
        _hudMenuButtonUi = UIManager.Instance.Get<HudMenuButtonUI>(UIPanelId.HUD_MENU_BUTTON);
        _hudMenuButtonUi?.MenuButtonClicked += OnHudMenuButtonClicked;
        _hudMenuButtonUi?.UpdateCTAMenuButton += RefreshHudMenuButtonRedDot;
        _hudParkProgressUi = UIManager.Instance.Get<HudParkProgressUI>(UIPanelId.HUD_PARK_PROGRESS);
    }

    protected override void OnDestroy()
    {
        // Mirrors the subscriptions of Start and Keep. A handler added there must be removed here,
        // or a panel that outlives this controller would go on calling it.
        _structureIconLoader?.Dispose();
        _inLandTaskController.GoButtonClicked -= OpenTaskMenuButtonClicked;
        _hudMenuButtonUi?.MenuButtonClicked -= OnHudMenuButtonClicked;
        _hudMenuButtonUi?.UpdateCTAMenuButton -= RefreshHudMenuButtonRedDot;
        // The menu may never have arrived, and then there is nothing to detach.
        if (_taskMenuUi is not { } menu)
            return;
        menu.CloseAction -= OnTaskMenuCloseAction;
        menu.CardButtonAction -= OnTaskMenuCardButtonAction;
        menu.CloseFinished -= OnTaskMenuCloseFinished;
        menu.LandNavigationButtonClicked -= OnTaskMenuLandNavigationButtonClicked;
        // The menu is destroyed only on the way to Match3. In other cases it is left standing, and
        // the next request for the panel may find it again.
        if (AppFlow.Instance?.TransitioningState == AppFlowState.Match3)
            menu.Destroy();
    }

    private static IEnumerable<LandId> AccessibleLands() =>
        BridgeRefs.LandDataList.Where(land => land.IsAccessible).Select(land => land.Id);

    /// <summary>
    /// Constructs the menu before adding tabs, then adds one for each accessible land, the same
    /// lands whose icons Start preloads. The menu is left deactivated until OpenTaskMenu.
    /// </summary>
    private void Keep(TaskMenuUI menu)
    {
        _taskMenuUi = menu;
        menu.Construct(_structureIconLoader!, this);
        foreach (var land in AccessibleLands())
            menu.AddLandTab(land);
        menu.CloseAction += OnTaskMenuCloseAction;
        menu.CardButtonAction += OnTaskMenuCardButtonAction;
        menu.CloseFinished += OnTaskMenuCloseFinished;
        menu.LandNavigationButtonClicked += OnTaskMenuLandNavigationButtonClicked;
        menu.DeactivateInstant();
    }
}
