/*
 * Runs the level's screen: it makes the tool buttons, arms and disarms them, and shows the
 * descriptions, unlock tooltips and skip overlay that go with them. InitializeOptions and
 * InitializeTools must run first, since the tool properties are null until then and the methods
 * that arm a tool do nothing without its button. The fade, the descriptions and the button that
 * closes tooltips are made when first shown, then kept and switched on and off. Skips pass through
 * one remembered action, which decides whether an overlay that arrives later is still wanted.
 * OnDestroy takes the handlers off the objects that were not made here.
 */
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay;

/// <summary>The level's screen: the side panel, the options, the three tools and the skip buttons.</summary>
public sealed class Match3UI : UIPanel
{
    [Stored]
    private Transform _fullScreenContent = null!;

    [Stored]
    private Transform _safeAreaScreenContent = null!;

    [Stored]
    private Transform _tools = null!;

    [Stored]
    private Transform _rightPanel = null!;

    [Stored]
    private LevelProgressionPanelUI _leftPanel = null!;

    [Stored]
    private OptionPanelUI _optionPanel = null!;

    [Stored]
    private Template<Tool> _hammerToolPrefab = null!;

    [Stored]
    private Template<Tool> _sledgehammerToolPrefab = null!;

    [Stored]
    private Template<Tool> _handToolPrefab = null!;

    [Stored]
    private Template<Button> _hideUnlockTooltipButtonPrefab = null!;

    [Stored]
    private Template _activeToolFadePrefab = null!;

    [Stored]
    private Template _hammerDescriptionPrefab = null!;

    [Stored]
    private Template _sledgehammerDescriptionPrefab = null!;

    [Stored]
    private Template _handDescriptionPrefab = null!;

    /// <summary>
    /// These five stay null until first shown and then keep the same instance, so null means never
    /// shown rather than hidden.
    /// </summary>
    private Button? _hideUnlockTooltipButton;
    private SceneObject? _activeToolFade;
    private SceneObject? _hammerDescription;
    private SceneObject? _sledgehammerDescription;
    private SceneObject? _handDescription;

    /// <summary>
    /// Kept from the moment the overlay arrives, even if its skip was cancelled meanwhile, so that
    /// OnDestroy can still destroy it.
    /// </summary>
    private TapSkipUI? _tapSkipUi;

    /// <summary>The skip that the overlay is to serve, from the request until it is hidden.</summary>
    private Action? _skipAction;

    /// <summary>
    /// Carries the flag that shows or hides the button which closes tooltips, and is raised just
    /// before that button changes.
    /// </summary>
    public event Action<bool>? TooltipShown;
    public event Action? SkipLevelCompleteButtonClicked;
    public event Action? SkipFrenzyButtonClicked;

    public override string Id => UIPanelId.MATCH3;
    public Transform FullScreenContent => _fullScreenContent;
    public Transform SafeAreaContent => _safeAreaScreenContent;
    public LevelProgressionPanelUI LeftPanel => _leftPanel;

    /// <summary>The panels that stand beside the board.</summary>
    public IReadOnlyList<RectTransform> SidePanels => [_leftPanel.RectTransform, (RectTransform)_rightPanel];
    public OptionPanelUI OptionPanel => _optionPanel;
    /// <summary>
    /// Read from the closing button rather than from the tools, so it is false until a tooltip has
    /// first been opened.
    /// </summary>
    public bool IsUnlockTooltipShown => _hideUnlockTooltipButton is { } button && button.SceneObject.ActiveSelf;
    public Tool? HammerToggle { get; private set; }
    public Tool? SledgehammerToggle { get; private set; }
    public Tool? HandToggle { get; private set; }

    public void InitializeOptions()
    {
        _optionPanel.Initialize();
        _optionPanel.OptionPanelButtonClicked += HideUnlockTooltips;
    }

    /// <summary>Makes the three tool buttons, each showing the player's count and whether it is unlocked yet.</summary>
    public IEnumerator<Wait> InitializeTools(ToolsModel tools, ToolsData data, LevelProgressionModel levels)
    {
        // The stored level is one below the number that unlock levels are compared with: a stored
        // 4 becomes 5, which opens a tool with UnlockLevel 5 and leaves one with 6 locked.
        var level = levels.CurrentLevel.Value + 1;
        HammerToggle = CreateTool(_hammerToolPrefab, tools.Hammer, data.Hammer, level, SetHammerActive);
        SledgehammerToggle = CreateTool(
            _sledgehammerToolPrefab,
            tools.Sledgehammer,
            data.Sledgehammer,
            level,
            SetSledgehammerActive
        );
        HandToggle = CreateTool(_handToolPrefab, tools.Hand, data.Hand, level, SetHandActive);
        // There is nothing to wait for, so the three tools are made in the routine's first step;
        // until it is advanced, none exist.
        yield break;
    }

    private Tool CreateTool(
        Template<Tool> template,
        ToolsModel.Tool owned,
        ToolsData.Tool data,
        int level,
        Action<bool> setActive
    )
    {
        var tool = template.Instantiate(_tools);
        var locked = level < data.UnlockLevel;
        // With UnlockLevel 8 and StartingAmount 3, level 7 passes locked and a minimum of 3, while
        // level 8 passes unlocked and a minimum of 0.
        tool.Init(owned.Count.Value, locked, data.UnlockLevel, minimumAmount: locked ? data.StartingAmount : 0);
        // The count belongs to the model, not to this screen, so OnDestroy has to remove this
        // handler; the ones below hang on the tool itself.
        owned.Count.ValueChanged += tool.OnAmountChanged;
        // A click arms the tool and does not toggle it; disarming comes through the SetActive
        // methods or DisableTooltipsAndOverlays.
        tool.ToolButtonClicked += () => setActive(true);
        tool.ToolButtonClicked += HideTooltipsAndOptionMenu;
        tool.AddButtonClicked += HideTooltipsAndOptionMenu;
        tool.UnlockTooltipToggled += shown => OnUnlockTooltipToggled(tool, shown);
        return tool;
    }

    /// <summary>
    /// The description field goes by reference, so that the shared method can fill it on first use
    /// and find it again later.
    /// </summary>
    public void SetHammerActive(bool active) =>
        SetToolActive(HammerToggle, active, _hammerDescriptionPrefab, ref _hammerDescription);

    public void SetSledgehammerActive(bool active) =>
        SetToolActive(SledgehammerToggle, active, _sledgehammerDescriptionPrefab, ref _sledgehammerDescription);

    public void SetHandActive(bool active) =>
        SetToolActive(HandToggle, active, _handDescriptionPrefab, ref _handDescription);

    /// <summary>An armed tool darkens the foot of the screen, below the board and the panels, and says what it does there.</summary>
    private void SetToolActive(Tool? toggle, bool active, Template descriptionPrefab, ref SceneObject? description)
    {
        if (toggle is null)
            return;
        toggle.SetActive(active);
        // One fade serves the three tools, so the latest call decides: disarming one tool and then
        // arming another leaves it on, while the reverse order leaves it off.
        ShowMadeOnDemand(ref _activeToolFade, _activeToolFadePrefab, active);
        if (description is null && active)
            description = MakeDescription(descriptionPrefab);
        description?.SetActive(active);
    }

    private SceneObject MakeDescription(Template prefab)
    {
        var description = prefab.Instantiate(_fullScreenContent);
        // The parent is the full-screen content, not the safe-area one, so the description is
        // moved right by the safe area's left edge: 40 shifts it by 40, 0 leaves it in place. This
        // happens once, on creation.
        description.Transform.LocalPosition += new Vector3(Screen.SafeArea.X, 0, 0);
        return description;
    }

    /// <summary>
    /// Hiding something that was never made creates nothing.
    /// </summary>
    private void ShowMadeOnDemand(ref SceneObject? made, Template prefab, bool show)
    {
        if (made is null && show)
            made = prefab.Instantiate(_fullScreenContent);
        made?.SetActive(show);
    }

    private void OnUnlockTooltipToggled(Tool toggled, bool shown)
    {
        // Closing the others first keeps one tooltip open at a time; the toggled tool's own state
        // is applied last, so it decides whether the closing button shows.
        foreach (var tool in Toggles.Where(tool => tool != toggled))
            tool.ShowUnlockTooltip(false);
        ShowHideUnlockTooltipButton(shown);
    }

    private void ShowHideUnlockTooltipButton(bool show)
    {
        TooltipShown?.Invoke(show);
        if (_hideUnlockTooltipButton is null && show)
        {
            _hideUnlockTooltipButton = _hideUnlockTooltipButtonPrefab.Instantiate(_fullScreenContent);
            // Attached on creation only, so showing the button again does not stack a second
            // handler.
            _hideUnlockTooltipButton.Clicked += HideTooltipsAndOptionMenu;
        }
        _hideUnlockTooltipButton?.SceneObject.SetActive(show);
    }

    public void HideUnlockTooltipButtonClicked() => HideUnlockTooltips();

    public void HideTooltipsAndOptionMenu()
    {
        HideUnlockTooltips();
        _optionPanel.Close();
    }

    private void HideUnlockTooltips()
    {
        foreach (var tool in Toggles)
            tool.ShowUnlockTooltip(false);
        // The check keeps TooltipShown from being raised with false when no tooltip was open, as
        // on an ordinary tool click.
        if (_hideUnlockTooltipButton is { } button && button.SceneObject.ActiveSelf)
            ShowHideUnlockTooltipButton(false);
    }

    /// <summary>
    /// OfType drops the nulls, so the loops over this do nothing before InitializeTools has run.
    /// </summary>
    private IEnumerable<Tool> Toggles => new[] { HammerToggle, SledgehammerToggle, HandToggle }.OfType<Tool>();

    public void ActivateLevelCompleteSkipButton(bool enable) =>
        ActivateSkipButton(enable, OnSkipLevelCompleteButtonClicked);

    public void ActivateFrenzySkipButton(bool enable) => ActivateSkipButton(enable, OnSkipFrenzyButtonClicked);

    /// <summary>One full-screen overlay serves both skips, one at a time, in front of everything.</summary>
    private void ActivateSkipButton(bool enable, Action action)
    {
        // Turning off ignores the action, so disabling either skip ends whichever one is wanted at
        // the time.
        if (!enable)
        {
            DeactivateSkipButton();
            return;
        }
        // Delegates to the same method on the same object compare equal, so repeating a request
        // stops here and does not activate the overlay a second time.
        if (_skipAction == action)
            return;
        DeactivateSkipButton();
        _skipAction = action;
        UIManager.Instance.TryGetOrInstantiateAsync<TapSkipUI>(
            UIPanelId.TAP_SKIP,
            overlay =>
            {
                _tapSkipUi = overlay;
                // Hidden again before it arrived.
                if (_skipAction != action)
                    return;
                overlay.SkipButtonClicked += action;
                overlay.BringToFront();
                overlay.Activate();
            },
            atGlobalCanvas: true
        );
    }

    private void DeactivateSkipButton()
    {
        // Read before the action is cleared, since the cleared field could no longer tell whether
        // a skip was pending.
        var shown = _skipAction is not null;
        _skipAction = null;
        if (_tapSkipUi is not { } overlay)
            return;
        overlay.SkipButtonClicked -= OnSkipLevelCompleteButtonClicked;
        overlay.SkipButtonClicked -= OnSkipFrenzyButtonClicked;
        // The overlay counts its users, so only a skip that was shown gives its turn back.
        if (shown)
            overlay.Deactivate();
    }

    private void OnSkipLevelCompleteButtonClicked()
    {
        // The skip is ended before the event goes out, so a listener that disables it again finds
        // no action left and the overlay is not deactivated twice. It also lets a listener ask for
        // another skip without losing it on return.
        DeactivateSkipButton();
        SkipLevelCompleteButtonClicked?.Invoke();
    }

    private void OnSkipFrenzyButtonClicked()
    {
        DeactivateSkipButton();
        SkipFrenzyButtonClicked?.Invoke();
    }

    public void DisableTooltipsAndOverlays()
    {
        // Disarming the tools also hides their descriptions and the shared fade.
        DeactivateHammer();
        DeactivateSledgehammer();
        DeactivateHand();
        HideUnlockTooltips();
        _optionPanel.Close();
    }

    public void DeactivateHammer() => SetHammerActive(false);

    public void DeactivateSledgehammer() => SetSledgehammerActive(false);

    public void DeactivateHand() => SetHandActive(false);

    public void DeactivateRightPanel() => _rightPanel.SceneObject.SetActive(false);

    protected override void OnDestroy()
    {
        _optionPanel.OptionPanelButtonClicked -= HideUnlockTooltips;
        if (_tapSkipUi is { } overlay)
        {
            overlay.SkipButtonClicked -= OnSkipLevelCompleteButtonClicked;
            overlay.SkipButtonClicked -= OnSkipFrenzyButtonClicked;
            UIManager.Instance?.Destroy(overlay);
        }
        _hideUnlockTooltipButton?.Clicked.Clear();
        var tools = BridgeRefs.ToolsModel;
        // A tool that was never made never subscribed, so its count is left alone.
        if (HammerToggle is { } hammer)
            tools.Hammer.Count.ValueChanged -= hammer.OnAmountChanged;
        if (SledgehammerToggle is { } sledgehammer)
            tools.Sledgehammer.Count.ValueChanged -= sledgehammer.OnAmountChanged;
        if (HandToggle is { } hand)
            tools.Hand.Count.ValueChanged -= hand.OnAmountChanged;
    }
}
