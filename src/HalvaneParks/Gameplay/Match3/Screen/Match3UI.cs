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
    private Button _levelCompleteSkipButton = null!;

    [Stored]
    private Button _frenzySkipButton = null!;

    public event Action<bool>? TooltipShown;
    public event Action? LevelCompleteSkipClicked;
    public event Action? FrenzySkipClicked;

    public override string Id => UIPanelId.MATCH3;
    public Transform FullScreenContent => _fullScreenContent;
    public Transform SafeAreaContent => _safeAreaScreenContent;
    public LevelProgressionPanelUI LeftPanel => _leftPanel;
    public OptionPanelUI OptionPanel => _optionPanel;
    public Tool? HammerToggle { get; private set; }
    public Tool? SledgehammerToggle { get; private set; }
    public Tool? HandToggle { get; private set; }

    public void InitializeOptions()
    {
        _optionPanel.Initialize();
        _levelCompleteSkipButton.Clicked += () => LevelCompleteSkipClicked?.Invoke();
        _frenzySkipButton.Clicked += () => FrenzySkipClicked?.Invoke();
        ActivateLevelCompleteSkipButton(false);
        ActivateFrenzySkipButton(false);
    }

    /// <summary>Makes the three tool buttons, each showing the player's count and whether it is unlocked yet.</summary>
    public IEnumerator<Wait> InitializeTools(ToolsModel tools, ToolsData data, LevelProgressionModel levels)
    {
        var level = levels.CurrentLevel.Value + 1;
        HammerToggle = CreateTool(_hammerToolPrefab, tools.Hammer, data.Hammer, level);
        SledgehammerToggle = CreateTool(_sledgehammerToolPrefab, tools.Sledgehammer, data.Sledgehammer, level);
        HandToggle = CreateTool(_handToolPrefab, tools.Hand, data.Hand, level);
        yield break;
    }

    private Tool CreateTool(Template<Tool> template, ToolsModel.Tool owned, ToolsData.Tool data, int level)
    {
        var tool = template.Instantiate(_tools);
        tool.Init(owned.Count.Value, locked: level < data.UnlockLevel, data.UnlockLevel, minimumAmount: 0);
        owned.Count.ValueChanged += tool.OnAmountChanged;
        tool.UnlockTooltipToggled += shown => TooltipShown?.Invoke(shown);
        return tool;
    }

    public void ActivateLevelCompleteSkipButton(bool enable) => _levelCompleteSkipButton.SceneObject.SetActive(enable);

    public void ActivateFrenzySkipButton(bool enable) => _frenzySkipButton.SceneObject.SetActive(enable);

    public void DisableTooltipsAndOverlays()
    {
        DeactivateHammer();
        DeactivateSledgehammer();
        DeactivateHand();
        _optionPanel.Close();
    }

    public void DeactivateHammer() => HammerToggle?.SetActive(false);

    public void DeactivateSledgehammer() => SledgehammerToggle?.SetActive(false);

    public void DeactivateHand() => HandToggle?.SetActive(false);

    public void DeactivateRightPanel() => _rightPanel.SceneObject.SetActive(false);

    protected override void OnDestroy()
    {
        var tools = BridgeRefs.ToolsModel;
        if (HammerToggle is { } hammer)
            tools.Hammer.Count.ValueChanged -= hammer.OnAmountChanged;
        if (SledgehammerToggle is { } sledgehammer)
            tools.Sledgehammer.Count.ValueChanged -= sledgehammer.OnAmountChanged;
        if (HandToggle is { } hand)
            tools.Hand.Count.ValueChanged -= hand.OnAmountChanged;
    }
}
