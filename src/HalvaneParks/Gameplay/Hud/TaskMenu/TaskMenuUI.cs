/*
 * Runs the task menu from opening to closing, with tab changes and taps in between. Construct must
 * come before the cards are shown, and AddLandTab before Open, which picks one of the tabs. Open,
 * Close and a tab tap each start a routine that spaces its steps with waits; the opening and
 * tab-changing routines call InitCurrentTab to refill the bar and the cards. TakesInput gates the
 * buttons by the current tab, the mode and the two progress flags, and OnDisable resets the tab
 * and the flags. A close tap only raises CloseAction; Close does the closing and leads to
 * CloseFinished.
 */
using HalvaneParks.Services.Addressables;
using HalvaneParks.Services.Audio;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The task menu: a tab for each land over a row of cards. It reads the park when it opens or changes tab, and only then.</summary>
public sealed partial class TaskMenuUI : UIPanel
{
    public const string CONTAINER_OPEN_ANIM_NAME = "build_menu_container_open";
    public const string CONTAINER_CLOSE_ANIM_NAME = "build_menu_container_close";
    private const float TabRowMargin = 20;

    private readonly List<TaskMenuTabUI> _tabs = [];

    [Stored]
    private Button _bgOverlayButton = null!;

    [Stored]
    private Button _landNavigationButton = null!;

    [Stored]
    private ClipPlayer _tabsContentAnimation = null!;

    [Stored]
    private Transform _tabsParent = null!;

    [Stored]
    private Template<TaskMenuTabUI> _tabTemplate = null!;

    [Stored]
    private CardsPool _cardsPool = null!;

    [Stored]
    private CardsScroll _cardsScroll = null!;

    private StructureIconLoader? _structureIconLoader;
    private TaskMenuTabUI? _currentTab;
    private bool _isChangingSelectedTab;
    private bool _isClosing;
    private bool _sectionCompletedMode;

    /// <summary>The player wants the menu closed; whether it closes is up to its controller.</summary>
    public event Action? CloseAction;
    public event Action<TaskData>? CardButtonAction;
    public event Action? CloseFinished;
    public event Action<LandId>? LandNavigationButtonClicked;

    public override string Id => UIPanelId.TASK_MENU;

    /// <summary>
    /// While the menu closes or changes tab it cannot be closed, and so nothing that would close it may start. Shown for a
    /// completed section, it is a moment of the celebration, which closes it itself.
    /// </summary>
    private bool TakesInput =>
        _currentTab is not null && !_sectionCompletedMode && !_isChangingSelectedTab && !_isClosing;

    /// <summary>
    /// Does nothing for an image that has no SpriteReleaser.
    /// </summary>
    public static void ForceReleaseImageHandles(Image image) => image.GetComponent<SpriteReleaser>()?.ReleaseHandles();

    public void Construct(StructureIconLoader structureIconLoader, SceneBehaviour owner)
    {
        _structureIconLoader = structureIconLoader;
        _cardsPool.Init(owner);
        _cardsScroll.Init(_cardsPool);
    }

    public void AddLandTab(LandId land)
    {
        if (land == LandId.None || ContainsLandTab(land))
            return;
        var tab = _tabTemplate.Instantiate(_tabsParent);
        tab.Init(land);
        // The count before Add is the new tab's index, so the first tab gets 0. List order thus
        // follows the offsets, and FitTabRow can take the first and last tabs as the ends of the
        // row.
        tab.OffsetTabButton(_tabs.Count);
        tab.TabButtonClicked += OnTabButtonClicked;
        _tabs.Add(tab);
    }

    public bool ContainsLandTab(LandId land) => GetLandTab(land) is not null;

    public TaskMenuTabUI? GetLandTab(LandId land) => _tabs.Find(tab => tab.Land == land);

    /// <summary>A land without a tab opens the first one.</summary>
    public void Open(LandId selectedLand, bool sectionCompletedMode)
    {
        if (IsActive)
        {
            Trace.Log("Can't open menu already active");
            return;
        }
        // Read again once the routine runs: in this mode the bar is set to 100 percent, the
        // buttons are ignored, and a sound ends the opening.
        _sectionCompletedMode = sectionCompletedMode;
        SceneObject.SetActive(true);
        // With no tabs this is null: InitCurrentTab then fills nothing, and TakesInput stays
        // false, so the buttons do nothing.
        _currentTab = GetLandTab(selectedLand) ?? _tabs.FirstOrDefault();
        StartRoutine(PlayOpening());
    }

    public void Close()
    {
        if (!IsActive)
            Trace.LogError("Can't close menu while already deactivated");
        else if (_isChangingSelectedTab || _isClosing)
            Trace.LogError("Can't close menu while changing selected tab");
        else
            StartRoutine(PlayClosing());
    }

    public override bool HandleBackButton() => UseBackButton(OnCloseButtonClicked);

    protected override void OnCreate()
    {
        _bgOverlayButton.Clicked += OnCloseButtonClicked;
        _landNavigationButton.Clicked += OnLandNavigationButtonClicked;
    }

    protected override void OnEnable()
    {
        BridgeRefs.HalvaneTrackingFacade.TriggerTaskMenuOpened();
        // Clears the scroll offset left by the last showing.
        _cardsScroll.Content.OffsetMin = _cardsScroll.Content.OffsetMax = Vector2.Zero;
    }

    protected override void OnDisable()
    {
        BridgeRefs.HalvaneTrackingFacade?.TriggerTaskMenuClosed();
        // Read before the reset below. If the menu is hidden while its closing clip runs,
        // CloseFinished is raised from here, so that listeners are not left waiting for it.
        var wasClosing = _isClosing;
        (_currentTab, _isChangingSelectedTab, _isClosing) = (null, false, false);
        _cardsScroll.DisableVirtualization();
        if (wasClosing)
            CloseFinished?.Invoke();
    }

    protected override void OnDestroy()
    {
        _tabs.ForEach(tab => tab.ForceReleaseHandles());
        _tabsBar.ForceReleaseHandles();
    }

    /// <summary>
    /// A missing clip counts as zero seconds, so the routines carry on without it.
    /// </summary>
    private Wait LengthOf(string clip) => Wait.Seconds(_tabsContentAnimation.GetClip(clip)?.Length ?? 0);

    private IEnumerator<Wait> PlayOpening()
    {
        ShowTabs();
        _tabsContentAnimation.Play(CONTAINER_OPEN_ANIM_NAME);
        yield return Wait.EndOfFrame;
        InitCurrentTab();
        yield return Wait.EndOfFrame;
        _cardsScroll.UpdateVirtualizationMask();
        yield return LengthOf(CONTAINER_OPEN_ANIM_NAME);
        _cardsScroll.UpdateVirtualizationMask();
        if (_sectionCompletedMode)
            BridgeRefs.AudioFacade.PlayParkSound(AudioType.TasksProgressBarComplete);
    }

    private IEnumerator<Wait> PlayClosing()
    {
        _isClosing = true;
        _tabsContentAnimation.Play(CONTAINER_CLOSE_ANIM_NAME);
        yield return LengthOf(CONTAINER_CLOSE_ANIM_NAME);
        // Cleared before Deactivate, so that OnDisable does not take this for an interrupted close
        // and raise CloseFinished as well.
        _isClosing = false;
        Deactivate();
        CloseFinished?.Invoke();
    }

    /// <summary>
    /// The new tab becomes current at once, so InitCurrentTab and ShowTabs both work on it, while
    /// the flag holds off input and Close until the last wait is over. The old cards stay up
    /// through the first clip-length wait and are replaced after it.
    /// </summary>
    private IEnumerator<Wait> ChangeTab(TaskMenuTabUI tab)
    {
        (_currentTab, _isChangingSelectedTab) = (tab, true);
        yield return Wait.EndOfFrame;
        yield return LengthOf(CONTAINER_CLOSE_ANIM_NAME);
        InitCurrentTab();
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.StandardSoundSelect);
        yield return Wait.EndOfFrame;
        _cardsScroll.UpdateVirtualizationMask();
        yield return Wait.Seconds(HideTabs(tab));
        ShowTabs();
        yield return Wait.EndOfFrame;
        yield return LengthOf(CONTAINER_OPEN_ANIM_NAME);
        _isChangingSelectedTab = false;
    }

    private void ShowTabs()
    {
        FitTabRow();
        // The last sibling is drawn on top, so the current tab covers any neighbour it overlaps.
        _currentTab?.Transform.SetAsLastSibling();
        _tabs.ForEach(tab => tab.ShowTab(tab == _currentTab));
    }

    /// <summary>
    /// The tabs keep their spacing; a row that would run past the panel's right edge is shrunk to fit, and one with
    /// room to spare stands in the middle, over the cards.
    /// </summary>
    private void FitTabRow()
    {
        if (_tabsParent is not RectTransform row || _tabs.Count == 0)
            return;
        var (first, last) = (_tabs[0].ButtonRect, _tabs[^1].ButtonRect);
        var left = first.AnchoredPosition.X - first.Size.X / 2;
        var right = last.AnchoredPosition.X + last.Size.X / 2;
        // A row 1000 wide whose last tab ends at 1230 is scaled by 1000 / (1230 + 20) = 0.8. Min
        // keeps a short row at full size.
        row.LocalScale = new(MathF.Min(1, row.Size.X / (right + TabRowMargin)));
        // For tabs from 20 to 620 in a row 1000 wide, the shift is (1000 - 620 - 20) / 2 = 180,
        // which puts them at 200 to 800. A row too long to centre gives a negative figure, which
        // Max turns into 0.
        row.AnchoredPosition = row.AnchoredPosition with { X = MathF.Max(0, (row.Size.X - right - left) / 2) };
    }

    private float HideTabs(TaskMenuTabUI focused)
    {
        foreach (var tab in _tabs.Where(tab => tab != focused))
            tab.HideTab(false);
        // Only the chosen tab's figure is returned; ChangeTab waits that many seconds before it
        // shows the tabs again.
        return focused.HideTab(true);
    }

    private void OnTabButtonClicked(TaskMenuTabUI tab)
    {
        if (TakesInput && tab != _currentTab)
            StartRoutine(ChangeTab(tab));
    }

    private void OnCloseButtonClicked()
    {
        if (TakesInput)
            CloseAction?.Invoke();
    }

    private void OnLandNavigationButtonClicked()
    {
        // TakesInput has already ruled out a null _currentTab.
        if (TakesInput)
            LandNavigationButtonClicked?.Invoke(_currentTab!.Land);
    }

    private void OnCardButtonClicked(CardData cardData)
    {
        // _cardList is the list that InitCurrentTab last built; a tap on a card for which it finds
        // no task is ignored.
        if (TakesInput && _cardList.TaskOf(cardData) is { } task)
            CardButtonAction?.Invoke(task);
    }
}
