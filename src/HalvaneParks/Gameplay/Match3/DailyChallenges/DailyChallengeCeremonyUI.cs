/*
 * Runs a chain of coroutines over two lists that share one index, a thumbnail and its badge per
 * daily challenge. Initialize builds the badges and starts the intro, which hands over to
 * PlayIncrementCeremony. One pass of that method treats the challenge at _currentIndex and
 * branches on the state it has after recording; the branch moves the index on and starts the next
 * pass. When the index has passed the end, Finish raises DailyChallengesFinished. The steps write
 * _state, and the tap handler reads it to decide how much to cut short through _skip.
 */
using HalvaneParks.Services.Audio;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// After a won level, plays the progress into each daily challenge in turn: its badge flies into its thumbnail while
/// the count rolls up and the rules record it; an unfinished challenge leaves the column, a finished one pays out
/// through the reward reveal. A tap skips ahead. It serves one sequence.
/// </summary>
public sealed class DailyChallengeCeremonyUI : SceneBehaviour
{
    /// <summary>
    /// Intro comes once, and the states after it repeat per challenge until Finished. A skipped
    /// pass goes from CollectIntro straight to CollectDelay if the challenge is unfinished; a
    /// completed one keeps its last state all through the payout.
    /// </summary>
    public enum SequenceState
    {
        None = 0,
        Intro = 1,
        CollectIntro = 2,
        Collect = 3,
        FillProgressBar = 4,
        CollectDelay = 5,
        CollectOutro = 6,
        Finished = 7,
    }

    private const string FocusTrigger = "focus";
    private const string CompleteFullTrigger = "complete_full";
    private const string NotCompleteTrigger = "not_complete";
    private const string CompleteFullCollectedTrigger = "complete_full_collected";
    public const string GivenElsewhereTitle = "loc:DAILY_CHALLENGE_GIVEN_ELSEWHERE_TITLE";
    public const string GivenElsewhereMessage = "loc:DAILY_CHALLENGE_GIVEN_ELSEWHERE_MESSAGE";

    [Stored]
    private DailyChallengeCurveSettings _curveSettings = null!;

    [Stored]
    private Template<DailyChallengeIncrementUI> _incrementTemplate = null!;

    [Stored]
    private ColumnLayout _thumbnailVerticalLayoutGroup = null!;

    [Stored]
    private RowLayout _incrementsHorizontalLayoutGroup = null!;

    [Stored]
    private Transform _collectFullDestination = null!;

    [Stored]
    private float _delayBetweenIconAppear = 0.15f;

    /// <summary>
    /// Seconds between the starts of neighbouring slides, for badges and thumbnails alike.
    /// </summary>
    [Stored]
    private float _delayBetweenIconSlideLeft = 0.2f;

    [Stored]
    private float _delayBeforeCollect = 0.5f;

    [Stored]
    private float _delayAfterCollectFull = 0.5f;

    [Stored]
    private float _delayWhileCountRoll = 0.5f;

    [Stored]
    private float _delayAfterCollectNotFull = 1.0f;

    [Stored]
    private float _delayBeforeFinish = 0.5f;

    /// <summary>
    /// The caller's own list, not a copy. Entry i belongs to badge i of the list below, so adding,
    /// removing or reordering entries during the sequence would break the pairs.
    /// </summary>
    private List<DailyChallengeThumbnailUI> _dailyChallengeThumbnailUIList = [];
    private readonly List<DailyChallengeIncrementUI> _dailyChallengeIncrementUIList = [];
    /// <summary>
    /// Moves on only after a challenge has left or been paid, so callbacks from the reveal still
    /// find the right thumbnail through it.
    /// </summary>
    private int _currentIndex;
    /// <summary>
    /// Set by a tap and cleared by StopSkip, so one tap can carry over into the next challenge's
    /// pass.
    /// </summary>
    private bool _skip;
    private SequenceState _state;
    private Transform? _popupsContainer;
    private TapSkipUI? _tapSkipUi;
    /// <summary>
    /// The overlay arrives through a callback, so _tapSkipUi alone cannot tell whether a request
    /// still under way is wanted.
    /// </summary>
    private bool _wantsSkipButton;

    public event Action? DailyChallengesFinished;

    public SequenceState State => _state;

    /// <summary>
    /// Here the current badge's progress is still being delivered, so a tap concerns that badge
    /// alone and leaves the next one untouched.
    /// </summary>
    private static bool IsPreCollectState(SequenceState state) =>
        state
            is SequenceState.Intro
                or SequenceState.CollectIntro
                or SequenceState.Collect
                or SequenceState.FillProgressBar;

    /// <summary>
    /// Null once the index has passed the end: with two challenges, index 2 gives null and
    /// PlayIncrementCeremony finishes.
    /// </summary>
    private DailyChallengeThumbnailUI? CurrentThumbnail =>
        _dailyChallengeThumbnailUIList.ElementAtOrDefault(_currentIndex);

    private DailyChallengeIncrementUI? CurrentBadge => _dailyChallengeIncrementUIList.ElementAtOrDefault(_currentIndex);

    /// <summary>
    /// The X curve sets the pace of the ceremony; the Y and scale curves are not waited for.
    /// Without an X curve this is 0.
    /// </summary>
    private float ShotLength => _curveSettings.GetCurve(DailyChallengeCurveType.ShootIncrementX).GetTimeLength();

    public void Initialize(List<DailyChallengeThumbnailUI> thumbnails, Transform popupsContainer)
    {
        (_dailyChallengeThumbnailUIList, _popupsContainer) = (thumbnails, popupsContainer);
        foreach (var thumbnail in thumbnails)
        {
            var badge = _incrementTemplate.Instantiate(_incrementsHorizontalLayoutGroup.Transform);
            badge.Initialize(thumbnail);
            _dailyChallengeIncrementUIList.Add(badge);
        }
        StartRoutine(PlayProgressionCeremony());
    }

    /// <summary>
    /// Takes the overlay away at once, so one tap counts once until StopSkip offers it again.
    /// </summary>
    public void SkipButtonClicked()
    {
        _skip = true;
        RemoveSkipButton();
        if (CurrentBadge is not { } badge)
            return;
        badge.SkipIconCollect();
        if (IsPreCollectState(_state))
            return;
        // The current count has already rolled, so the tap also covers the next badge: its icon
        // fades now, and its pass, finding _skip set, records the progress without a flight.
        _dailyChallengeIncrementUIList.ElementAtOrDefault(_currentIndex + 1)?.SkipIconCollect();
        if (_state == SequenceState.CollectDelay)
            badge.SkipThumbnail(_currentIndex);
    }

    public void FinishDailyChallenges() => DailyChallengesFinished?.Invoke();

    public void HideCollectableIconsText() =>
        _dailyChallengeIncrementUIList.ForEach(badge => badge.StartRoutine(badge.HideTextAlpha()));

    public void BringThumbnailToFront()
    {
        if (_popupsContainer is not null)
            CurrentThumbnail?.BringToFront(_popupsContainer);
    }

    /// <summary>
    /// Handed to GiveReward as a callback, so the reveal decides when the thumbnail burns.
    /// </summary>
    public void PlayThumbnailBurn()
    {
        if (CurrentThumbnail is not { } thumbnail)
            return;
        thumbnail.Animator.SetTrigger(CompleteFullCollectedTrigger);
        thumbnail.HideAlphaAfterCollectFull();
        BridgeRefs.Match3IntegrationFacade.TriggerPlaySound(Match3SoundType.DailyChallengeCollect);
    }

    protected override void OnCreate() => _state = SequenceState.None;

    /// <summary>
    /// The overlay sits on the global canvas rather than under this object, so it has to be removed
    /// explicitly; this also turns away one still loading.
    /// </summary>
    protected override void OnDestroy() => RemoveSkipButton();

    private IEnumerator<Wait> PlayProgressionCeremony()
    {
        _skip = false;
        _state = SequenceState.Intro;
        ShowSkipButton();
        yield return Wait.For(ShowIntro());
        StartRoutine(PlayIncrementCeremony());
    }

    private IEnumerator<Wait> ShowIntro()
    {
        _dailyChallengeIncrementUIList.ForEach(badge => badge.InstantiateIcon());
        _dailyChallengeIncrementUIList.ForEach(badge => badge.InstantiateThumbnail());
        // The layouts need this frame to place the new badges before PinLayouts reads the first
        // positions and sizes.
        yield return Wait.Frame;
        PinLayouts();
        StartRoutine(SlideLeftAllIcons(0));
        StartRoutine(HideThumbnailsSlideUp());
        // The first thumbnail gets its focus here, during the intro; later ones get it in
        // PlayIncrementCeremony, which leaves out index 0 so that the trigger is not set twice.
        if (_currentIndex == 0)
            CurrentThumbnail?.Animator.SetTrigger(FocusTrigger);
        _dailyChallengeIncrementUIList.ForEach(badge => badge.StartRoutine(badge.ShowThumbnailAlpha()));
        foreach (var badge in _dailyChallengeIncrementUIList)
        {
            badge.StartRoutine(badge.AppearTextAlpha());
            badge.StartRoutine(badge.AppearImageAlpha());
            badge.StartRoutine(badge.AppearImageScale());
            badge.StartRoutine(badge.AppearImageRaise());
            if (!_skip)
                yield return Wait.Seconds(_delayBetweenIconAppear);
        }
    }

    /// <summary>From here on the badges and thumbnails move by themselves, one slot after another.</summary>
    private void PinLayouts()
    {
        // An active layout would put its children back in their places and fight the slides.
        _thumbnailVerticalLayoutGroup.Enabled = false;
        _incrementsHorizontalLayoutGroup.Enabled = false;
        if (
            _dailyChallengeIncrementUIList is not [var firstBadge, ..]
            || _dailyChallengeThumbnailUIList is not [var firstThumbnail, ..]
        )
            return;
        // One slot is the size plus the spacing: a badge 100 wide with a spacing of 20 gives a
        // step of 120. Both steps are positive; the column's downward direction comes from the
        // subtraction in HideThumbnailSlideUp.
        var badgeStep = new Vector3(
            ((RectTransform)firstBadge.Transform).Size.X + _incrementsHorizontalLayoutGroup.Spacing,
            0,
            0
        );
        var thumbnailStep = new Vector3(
            0,
            ((RectTransform)firstThumbnail.Transform).Size.Y + _thumbnailVerticalLayoutGroup.Spacing,
            0
        );
        foreach (var badge in _dailyChallengeIncrementUIList)
        {
            badge.SetCollectableIconsPositionReferences(firstBadge.Transform.LocalPosition, badgeStep);
            badge.SetThumbnailsPositionReferences(firstThumbnail.Transform.LocalPosition, thumbnailStep);
        }
    }

    /// <summary>
    /// Sends the current badge to slot offset and the later ones to the slots after it. With offset
    /// -1 and index 1, badge 1 goes to slot -1, badge 2 to slot 0 and badge 3 to slot 1, which
    /// closes the gap.
    /// </summary>
    private IEnumerator<Wait> SlideLeftAllIcons(int offset)
    {
        for (var index = _currentIndex; index < _dailyChallengeIncrementUIList.Count; index++)
        {
            var badge = _dailyChallengeIncrementUIList[index];
            badge.StartRoutine(badge.SlideLeft(offset + index - _currentIndex));
            yield return Wait.Seconds(_delayBetweenIconSlideLeft);
        }
    }

    /// <summary>
    /// Puts the current thumbnail at the top of the column and the rest below it in order; those
    /// already dealt with are not touched.
    /// </summary>
    private IEnumerator<Wait> HideThumbnailsSlideUp()
    {
        for (var index = _currentIndex; index < _dailyChallengeIncrementUIList.Count; index++)
        {
            var badge = _dailyChallengeIncrementUIList[index];
            badge.StartRoutine(badge.HideThumbnailSlideUp(index - _currentIndex));
            yield return Wait.Seconds(_delayBetweenIconSlideLeft);
        }
    }

    /// <summary>
    /// Starts anew for each challenge. The two branches below differ in how the progress arrives,
    /// but both call Increase exactly once.
    /// </summary>
    private IEnumerator<Wait> PlayIncrementCeremony()
    {
        if (CurrentBadge is not { } badge || CurrentThumbnail is not { } thumbnail)
        {
            yield return Wait.For(Finish());
            yield break;
        }
        _state = SequenceState.CollectIntro;
        StartRoutine(HideThumbnailsSlideUp());
        if (_currentIndex > 0)
            thumbnail.Animator.SetTrigger(FocusTrigger);
        // Tested once per pass: a tap that comes later speeds up the badge's own animations but
        // leaves the two waits of the other branch at full length.
        if (_skip)
        {
            badge.Increase();
            StartRoutine(SlideLeftAllIcons(-1));
        }
        else
        {
            yield return Wait.Seconds(_delayBeforeCollect);
            _state = SequenceState.Collect;
            BridgeRefs.AudioFacade.PlayMatch3LoopSound(Match3SoundType.DailyChallengeFillUp);
            badge.CollectIcon();
            StartRoutine(SlideLeftAllIcons(-1));
            yield return Wait.Seconds(ShotLength);
            _state = SequenceState.FillProgressBar;
            badge.Increase();
            BridgeRefs.AudioFacade.StopMatch3LoopSound(Match3SoundType.DailyChallengeFillUp, 0.1f);
        }
        // Has to follow Increase, which makes the rules record the progress and so may complete
        // the challenge.
        if (thumbnail.DailyChallenge?.State == DailyChallengeState.Completed)
            yield return Wait.For(CollectCompleted(badge, thumbnail));
        else
            yield return Wait.For(LetUnfinishedGo(badge, thumbnail));
    }

    /// <summary>
    /// The overlay goes first, so that no tap cuts into the payout. The next pass is started by
    /// GiveRewards, not here.
    /// </summary>
    private IEnumerator<Wait> CollectCompleted(DailyChallengeIncrementUI badge, DailyChallengeThumbnailUI thumbnail)
    {
        RemoveSkipButton();
        thumbnail.Animator.SetTrigger(CompleteFullTrigger);
        yield return Wait.Seconds(_delayAfterCollectFull);
        BridgeRefs.Match3IntegrationFacade.TriggerPlaySound(Match3SoundType.DailyChallengeSwapIn);
        BringThumbnailToFront();
        yield return Wait.For(badge.PlayCollectCeremony(_collectFullDestination.Position, null));
        StartRoutine(GiveRewards(thumbnail));
    }

    private IEnumerator<Wait> LetUnfinishedGo(DailyChallengeIncrementUI badge, DailyChallengeThumbnailUI thumbnail)
    {
        yield return Wait.For(SkippableWaitForSeconds(_delayWhileCountRoll));
        // Ends the skip that led here before CollectDelay begins, so the pause below runs in full
        // unless the player taps again.
        StopSkip(badge);
        _state = SequenceState.CollectDelay;
        thumbnail.Animator.SetTrigger(NotCompleteTrigger);
        yield return Wait.For(SkippableWaitForSeconds(_delayAfterCollectNotFull));
        _state = SequenceState.CollectOutro;
        // Fade and upward slide run side by side and are not awaited; the next pass starts while
        // this thumbnail is still leaving.
        badge.StartRoutine(badge.HideThumbnailDownAlpha());
        badge.StartRoutine(badge.HideThumbnailSlideUp(-1));
        BridgeRefs.Match3IntegrationFacade.TriggerPlaySound(Match3SoundType.DailyChallengeSwapOut);
        _currentIndex++;
        StartRoutine(PlayIncrementCeremony());
    }

    /// <summary>
    /// A challenge that finished in an earlier run, before its rewards were shown, has none left to show: its turn
    /// ends at once rather than waiting for a reveal that will not come. One whose reward another of the player's
    /// devices collected during the level says so in the reveal's place, by its name.
    /// </summary>
    private IEnumerator<Wait> GiveRewards(DailyChallengeThumbnailUI thumbnail)
    {
        if (thumbnail.DailyChallenge is { } challenge)
        {
            // Set before the call, so that a callback run during GiveReward is not overwritten.
            // With no pending rewards it is true from the start and the wait below ends at once.
            var done = challenge.PendingRewards is null;
            // The thumbnail stays behind the reveal, which would otherwise be hidden under it.
            if (!BridgeRefs.DailyChallengesFacade.GiveReward(challenge, null, PlayThumbnailBurn, () => done = true))
            {
                // A false result means no reveal, so the sequence waits for the popup to close
                // instead, even when nothing was pending.
                done = false;
                CommonPopupUI.Instance.Show(GivenElsewhereMessage, GivenElsewhereTitle, onClosed: () => done = true);
                CommonPopupUI.Instance.SetVariable(
                    DailyChallengeThumbnailUI.DAILY_CHALLENGE_TITLE,
                    "loc:" + challenge.Data?.NameLocId
                );
            }
            yield return Wait.Until(() => done);
        }
        _currentIndex++;
        StartRoutine(PlayIncrementCeremony());
    }

    /// <summary>
    /// Sets the state before removing the overlay, so one that arrives during the wait destroys
    /// itself.
    /// </summary>
    private IEnumerator<Wait> Finish()
    {
        _state = SequenceState.Finished;
        RemoveSkipButton();
        yield return Wait.Seconds(_delayBeforeFinish);
        FinishDailyChallenges();
    }

    private void StopSkip(DailyChallengeIncrementUI badge)
    {
        _skip = false;
        ShowSkipButton();
        badge.StopSkip();
    }

    /// <summary>
    /// Checks _skip once a frame, so a tap ends it on the next one. A wait of 0.5 with frames of
    /// 0.25 takes two frames; a length of 0, or a skip already set, takes none.
    /// </summary>
    private IEnumerator<Wait> SkippableWaitForSeconds(float seconds)
    {
        for (var clock = 0f; clock < seconds && !_skip; clock += Time.Delta)
            yield return Wait.Frame;
    }

    private void ShowSkipButton()
    {
        _wantsSkipButton = true;
        UIManager.Instance.TryGetOrInstantiateAsync<TapSkipUI>(
            UIPanelId.TAP_SKIP,
            overlay =>
            {
                // An overlay that arrives after the sequence has stopped asking for it is not shown.
                if (!_wantsSkipButton || _state == SequenceState.Finished || !this.IsAlive())
                {
                    overlay.Destroy();
                    return;
                }
                // The request can return the overlay already in use; subscribing again would
                // handle one tap twice.
                if (_tapSkipUi == overlay)
                    return;
                _tapSkipUi = overlay;
                overlay.SkipButtonClicked += SkipButtonClicked;
                overlay.BringToFront();
                overlay.Activate();
            },
            atGlobalCanvas: true
        );
    }

    /// <summary>
    /// Clearing the flag comes before the early return, so a request still under way is cancelled
    /// even when there is no overlay yet. May be called repeatedly.
    /// </summary>
    private void RemoveSkipButton()
    {
        _wantsSkipButton = false;
        if (_tapSkipUi is not { } overlay)
            return;
        overlay.SkipButtonClicked -= SkipButtonClicked;
        if (overlay.IsAlive())
            overlay.Destroy();
        _tapSkipUi = null;
    }
}
