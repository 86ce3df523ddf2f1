/*
 * Turns clicks on the options menu into events and shows or hides the contents of its two tabs.
 * Start links each tab toggle to its content through OnTabChanged, which raises the tab's event
 * only when that tab is switched on, not when it is left. SettingController listens to the close
 * and save events, and calls ShowSupportTab to bring the player back to the support page.
 */
using Tamsik.Content;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The options menu, with a tab of switches and a tab for support.</summary>
public sealed class OptionsMenuUI : UIPanel
{
    [Stored]
    private Button _bgOverlayButton = null!;

    [Stored]
    private Toggle _optionsTabButton = null!;

    [Stored]
    private Toggle _supportTabButton = null!;

    [Stored]
    private Button _closeButton = null!;

    [Stored]
    private Button _saveProgressButton = null!;

    [Stored]
    private Toggle _notificationsToggle = null!;

    public event Action? OptionsTabButtonClicked;
    public event Action? SupportTabButtonClicked;
    public event Action? CloseButtonClicked;
    public event Action? SaveProgressButtonClicked;

    public override string Id => UIPanelId.OPTIONS_MENU;
    public OptionsTabUI OptionsTabContent { get; init; } = null!;
    public SupportTabUI SupportTabContent { get; init; } = null!;

    public override bool HandleBackButton() => UseBackButton(CloseButtonClicked);

    /// <summary>Also before the menu has started, when its tabs do not yet follow their toggles.</summary>
    public void ShowSupportTab()
    {
        // The toggles are set without notice and OnTabChanged is called by hand, so the result is
        // the same before Start, when nothing listens to Changed, and after it, when a notice
        // would run OnTabChanged a second time.
        _optionsTabButton.SetWithoutNotice(false);
        _supportTabButton.SetWithoutNotice(true);
        OnTabChanged(OptionsTabContent, isChosen: false, chosen: null);
        OnTabChanged(SupportTabContent, isChosen: true, SupportTabButtonClicked);
    }

    /// <summary>
    /// Asked again whenever the panel is enabled, so a changed answer takes effect at the next
    /// showing.
    /// </summary>
    protected override void OnEnable() =>
        _notificationsToggle.IsInteractable = LegislationUtil.GetUserCanBeShownContent();

    protected override void Start()
    {
        _optionsTabButton.Changed += isOn => OnTabChanged(OptionsTabContent, isOn, OptionsTabButtonClicked);
        _supportTabButton.Changed += isOn => OnTabChanged(SupportTabContent, isOn, SupportTabButtonClicked);
        _closeButton.Clicked += () => CloseButtonClicked?.Invoke();
        _bgOverlayButton.Clicked += () => CloseButtonClicked?.Invoke();
        _saveProgressButton.Clicked += () => SaveProgressButtonClicked?.Invoke();
    }

    private static void OnTabChanged(Component content, bool isChosen, Action? chosen)
    {
        content.SceneObject.SetActive(isChosen);
        if (isChosen)
            chosen?.Invoke();
    }
}
