/*
 * Shows one guest's page at a time and animates opening, turning and closing. Open keeps the pages
 * of known guests and draws the first page through InitializePage, which each turn uses again. A
 * page with a current chapter gets progress, rewards and wishes; one without gets the come-back
 * text. The book does not close itself: a tap outside, the close button or the back key raises
 * BgOverlayButtonClicked, and the listener calls Close.
 */
using HalvaneParks.Gameplay.Missions.Panels;
using HalvaneParks.Services.Audio;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The guest book: a page for each guest, with their story, their photo and the wishes of their current chapter.</summary>
public sealed class GuestBookUI : UIPanel
{
    [Stored]
    private Button _bgOverlayButton = null!;

    /// <summary>A way to close the book that the player can see, as a tap beside it or the back key does.</summary>
    [Stored]
    private Button? _closeButton;

    [Stored]
    private Button _turnLeftButton = null!;

    [Stored]
    private Button _turnRightButton = null!;

    [Stored]
    private Button _rewardTooltipButton = null!;

    [Stored]
    private GuestBookHeaderUI _headerUi = null!;

    [Stored]
    private GuestBookTodoListUI _guestBookTodoListUi = null!;

    [Stored]
    private SceneObject _comeBackSoon = null!;

    [Stored]
    private SceneObject _newChapterFlag = null!;

    [Stored]
    private DynamicTMProText _comeBackText = null!;

    [Stored]
    private Animator _animator = null!;

    [Stored]
    private GuestBookProgressionUI _progressionBar = null!;

    [Stored]
    private GuestBookRewardTooltipController _tooltipReward = null!;

    [Stored]
    private Image _eventCurrencyImage = null!;

    private List<GuestBookPageModel> _pageModelList = [];
    /// <summary>
    /// An index into _pageModelList, or -1 while the book is closed.
    /// </summary>
    private int _currentPageIndex = -1;
    /// <summary>
    /// True while the closing animation plays. IsOpen stays true for that time, so both are needed
    /// to tell whether the book can be used.
    /// </summary>
    private bool _isClosing;
    /// <summary>
    /// The latest page turn, kept so that a new one can be refused while it runs.
    /// </summary>
    private Routine? _turn;

    public event Action? BgOverlayButtonClicked;
    public event Action<GuestBookPageModel>? PageInitialized;

    public override string Id => UIPanelId.GUEST_BOOK;
    public bool IsOpen { get; private set; }
    public SceneObject InputBlocker { get; init; } = null!;
    public GuestBookPhotoUI PhotoUi { get; init; } = null!;

    public void Open(IEnumerable<GuestBookPageModel>? pages, GuestData? guest)
    {
        // An open book, a null list and a list with no known guest are all logged and change
        // nothing.
        if (IsOpen || pages?.Where(IsOfAKnownGuest).ToList() is not { Count: > 0 } list)
        {
            Trace.LogError(
                IsOpen ? "Already open"
                : pages is null ? "Argument page list is null"
                : "Page list is empty"
            );
            return;
        }
        (_pageModelList, IsOpen) = (list, true);
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.GuestBookOpen);
        SceneObject.SetActive(true);
        // FindIndex gives -1 for a guest with no page in the list, which Math.Max turns into the
        // first page.
        InitializePage(Math.Max(0, list.FindIndex(page => page.GuestDataId == guest?.Id)));
    }

    public void Close(Action? onCompleted)
    {
        if (!IsOpen || _isClosing)
            Trace.LogError(IsOpen ? "Is closing" : "Not open");
        else
            StartRoutine(PlayClosing(onCompleted));
    }

    public void InitializePage(int index)
    {
        _currentPageIndex = index;
        // With three pages, index 0 shuts the left button and index 2 the right; a single page
        // shuts both.
        _turnLeftButton.IsInteractable = index > 0;
        _turnRightButton.IsInteractable = index < _pageModelList.Count - 1;
        var page = _pageModelList[index];
        if (page.GuestData is { } guest)
            ShowPage(
                page,
                guest,
                page.HasCurrentChapter ? BridgeRefs.MissionsDataHelper.GetChapter(page.CurrentChapterId) : null
            );
        // Raised after the page is drawn, so the new chapter flag rests on the state before
        // listeners mark the page as viewed.
        PageInitialized?.Invoke(page);
    }

    public void UpdateProgressionBar(GuestChapterData chapter) =>
        _progressionBar.SetProgression(chapter.GetMissionsCompleteTotal(), chapter.MissionsList.Count);

    public void UpdateTooltipRewards(GuestChapterData chapter)
    {
        // Rewards are added from the first free slot on, so the old ones must be cleared first.
        // The event currency comes last and takes the slot after the chapter's own rewards, if one
        // is left.
        _tooltipReward.ClearRewards();
        _tooltipReward.SetRewards(chapter.GetRewardsForChapter());
        TryAddEventTooltipReward(chapter);
    }

    public void TryAddEventTooltipReward(GuestChapterData chapter)
    {
        if (EventRewards.For(chapter) is > 0 and var amount)
            _tooltipReward.SetReward(ResourceType.EventCurrency, amount);
    }

    public void TryShowCurrencyIcon() => EventRewards.TryShowCurrencyIcon(_eventCurrencyImage);

    public void SetPageComponentsOpacity(float alpha) => _guestBookTodoListUi.SetListOpacity(alpha);

    public override bool HandleBackButton() => UseBackButton(OnBgOverlayButtonClicked);

    protected override void OnCreate()
    {
        _bgOverlayButton.Clicked += OnBgOverlayButtonClicked;
        _closeButton?.Clicked += OnBgOverlayButtonClicked;
        // The trigger names the side opposite to the button: going back one page plays "right",
        // going forward plays "left".
        _turnLeftButton.Clicked += () => TryTurn(-1, "right");
        _turnRightButton.Clicked += () => TryTurn(1, "left");
        _rewardTooltipButton.Clicked += () => _tooltipReward.Show(true);
    }

    /// <summary>
    /// A save can outlive a guest that the content has since dropped. Such a page has nothing to show, so it stays out
    /// of the book, but it is kept in the save for a content that brings the guest back.
    /// </summary>
    private static bool IsOfAKnownGuest(GuestBookPageModel page)
    {
        if (page.GuestData is not null)
            return true;
        Trace.LogWarning(
            "The guest book leaves out the page of " + page.GuestDataId + ", a guest the content does not have"
        );
        return false;
    }

    private void ShowPage(GuestBookPageModel page, GuestData guest, GuestChapterData? chapter)
    {
        _headerUi.SetGuestIcon(guest);
        // The guest's default story stands in until the page has an update of its own.
        _headerUi.SetStoryLocText(string.IsNullOrEmpty(page.StoryUpdate) ? guest.DefaultStory : page.StoryUpdate);
        _progressionBar.SceneObject.SetActive(chapter is not null);
        _guestBookTodoListUi.SceneObject.SetActive(chapter is not null);
        _comeBackSoon.SetActive(chapter is null);
        // A page without a chapter has nothing to win, and must not offer what the page before it did.
        _rewardTooltipButton.SceneObject.SetActive(chapter is not null);
        _newChapterFlag.SetActive(chapter is not null && !page.CurrentChapterViewed);
        PhotoUi.SetupPhoto(guest, chapter);
        if (chapter is null)
            ShowComeBackSoon(guest);
        else
            ShowChapter(guest, chapter);
    }

    private void ShowChapter(GuestData guest, GuestChapterData chapter)
    {
        UpdateProgressionBar(chapter);
        UpdateTooltipRewards(chapter);
        // The wishes are dimmed to half when none of the guest's missions is selected at present.
        SetPageComponentsOpacity(BridgeRefs.MissionsDataHelper.HasSelectedMissionFromGuest(guest) ? 1 : 0.5f);
        TryShowCurrencyIcon();
        _headerUi.ApplyStoryLayout();
        _guestBookTodoListUi.Initialize(chapter);
    }

    private void ShowComeBackSoon(GuestData guest)
    {
        _tooltipReward.ClearRewards();
        _comeBackText.Text = "loc:GUESTBOOK_NO_MISSIONS";
        _comeBackText.SetVariable("GUEST_NAME", guest.DisplayName);
        _headerUi.ApplyNoStoryLayout();
        _headerUi.SetGuestIconAlpha(1);
    }

    private void OnBgOverlayButtonClicked()
    {
        // While the book closes, a further tap is dropped here; passed on, it would only make
        // Close log an error.
        if (!_isClosing)
            BgOverlayButtonClicked?.Invoke();
    }

    private void TryTurn(int step, string trigger)
    {
        var index = _currentPageIndex + step;
        // Refuses a turn while another runs, during closing, and past either end, so TurnTo gets
        // only valid indexes.
        if (_turn is not { IsRunning: true } && !_isClosing && index >= 0 && index < _pageModelList.Count)
            _turn = StartRoutine(TurnTo(index, trigger));
    }

    private IEnumerator<Wait> TurnTo(int index, string trigger)
    {
        InputBlocker.SetActive(true);
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.GuestBookSwapPages);
        _animator.SetTrigger(trigger);
        // The content is swapped midway through the animation: a state of 1 second waits 0.5,
        // draws the new page, and waits 0.5 again. Input stays blocked for the whole turn.
        var halfTheTurn = Wait.Seconds(_animator.GetState().Length / 2);
        yield return halfTheTurn;
        InitializePage(index);
        yield return halfTheTurn;
        InputBlocker.SetActive(false);
    }

    private IEnumerator<Wait> PlayClosing(Action? onCompleted)
    {
        _isClosing = true;
        // It stands over the book, not in it, so it would stay behind as the book goes.
        _tooltipReward.Show(false);
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.GuestBookClose);
        _animator.SetTrigger("outro");
        yield return Wait.Seconds(_animator.GetState().Length);
        // The book goes off only after the outro has had its full length; hidden earlier, it would
        // cut the animation short.
        SceneObject.SetActive(false);
        (_pageModelList, _currentPageIndex, IsOpen, _isClosing) = ([], -1, false, false);
        // Called once the state is back to closed, because the callback may destroy the book or
        // show another panel.
        onCompleted?.Invoke();
    }
}
