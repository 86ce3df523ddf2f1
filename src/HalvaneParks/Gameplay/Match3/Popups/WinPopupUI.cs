/*
 * Plays the end of a won level in stages. Initialize sets the header, stars and streak area, and
 * SetUpRewardToCollect, run at once or later, shows the amount and offers a way to collect.
 * Collecting starts GiveReward, which runs a count-down beside three timed steps: coins, HUD and
 * outro. Each step sets a flag when done; a skip stops the three steps and performs those whose
 * flag is still unset. The tap overlays load asynchronously and are removed once used or when the
 * panel is destroyed.
 */
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// The success panel of a won level. It stages rewards that the rules have already credited: the player taps to
/// collect, the amounts count down while the coins fly, the HUD counters roll and glow, and the daily challenges follow.
/// A second tap skips what is left, and each stage still happens once. It shows the coins alone: a level's gems go to
/// the piggy bank, whose own panel follows when the player can see it.
/// </summary>
public sealed class WinPopupUI : UIPanel
{
    public const string FIRST_HEADER_VARIABLE = "LEVEL";
    public const string SECOND_HEADER_VARIABLE = "NUMBER";
    public const string NORMAL_HEADER_VALUE = "loc:LEVEL";
    public const string ENDGAME_HEADER_VALUE = "loc:END_GAME_PLAY_POPUP_HEADER";
    private const string COLLECT_TRIGGER = "star_collect";

    [Stored]
    private DynamicTMProText _levelText = null!;

    [Stored]
    private SceneObject _softCurrencyReward = null!;

    [Stored]
    private RectTransform _softCurrencyRewardRect = null!;

    [Stored]
    private Label _softCurrencyRewardText = null!;

    /// <summary>From left to right.</summary>
    [Stored]
    private List<Image> _stars = [];

    [Stored]
    private Animator _rewardAnimator = null!;

    [Stored]
    private SceneObject _rewardCountUpVfx = null!;

    [Stored]
    private SceneObject _eventsPanel = null!;

    [Stored]
    private DailyChallengesRewardsUI _dailyChallengesUI = null!;

    [Stored]
    private Transform _levelStreakUpdateContainer = null!;

    [Stored]
    private Template<LevelStreakUpdateUI> _levelStreakUpdateUIPrefab = null!;

    /// <summary>When the template has one, the player collects with it rather than with a tap anywhere.</summary>
    [Stored]
    private Button? _collectButton;

    [Stored]
    private float _countRollDownDuration = 1;

    /// <summary>
    /// Seconds between the end of the intro and the count-up effect.
    /// </summary>
    [Stored]
    private float _delayBeforeRewardCountRollUp = 1;

    [Stored]
    private float _delayBeforeRewardCountDisappear = 0.2f;

    /// <summary>
    /// This delay and the HUD one below count from the same moment, not one after the other: with
    /// the initial values the coins fly at 1.25 s and the counters roll at 2.67 s, 1.42 s later.
    /// </summary>
    [Stored]
    private float _delayBeforeRewardCollect = 1.25f;

    [Stored]
    private float _delayBeforeHudCollect = 2.67f;

    private int _baseScReward;
    private int _totalScReward;
    private int _currentScReward;
    /// <summary>
    /// Each flag is set by its timed step just before the step acts. OnSkipButtonClicked reads them
    /// to run only what is still open, and the skip overlay goes once all three are true.
    /// </summary>
    private bool _isCoinCollectDone;
    private bool _isHudGlowDone;
    private bool _isOutroFinishDone;
    /// <summary>
    /// Kept so that a skip can stop the steps before it does their work itself; otherwise a step
    /// could fire a second time.
    /// </summary>
    private Routine? _waitForCoinCollectHandle;
    private Routine? _waitForSoftCurrencyHudCollectHandle;
    private Routine? _waitForOutroFinishHandle;
    private TapCollectUI? _tapCollectUi;
    private TapSkipUI? _tapSkipUi;
    private LevelStreakUpdateUI? _levelStreakUpdateUi;

    /// <summary>The moment the collected coins should fly to the HUD.</summary>
    public event Action? CollectButtonClicked;

    public override string Id => UIPanelId.WIN_POPUP;

    public Match3IntegrationBusinessFacade Match3IntegrationFacade => BridgeRefs.Match3IntegrationFacade;
    public Match3BalanceData BalanceData => BridgeRefs.Match3BalanceData;
    public CurrentLevelModel LevelModel => BridgeRefs.CurrentLevelModel;
    public RectTransform SoftCurrencyReference => _softCurrencyRewardRect;
    public int CurrentScReward => _currentScReward;

    /// <param name="levelNumber">The one-based number of the level just won.</param>
    public void Initialize(int levelNumber, bool isEndGameActive, bool readyToShowReward)
    {
        _eventsPanel.SetActive(false);
        _levelText.SetVariable(FIRST_HEADER_VARIABLE, isEndGameActive ? ENDGAME_HEADER_VALUE : NORMAL_HEADER_VALUE);
        _levelText.SetVariable(
            SECOND_HEADER_VARIABLE,
            isEndGameActive ? "" : levelNumber.ToString(CultureInfo.InvariantCulture)
        );
        var streak = BridgeRefs.LevelStreakData;
        // In the end game the streak's own flag decides, elsewhere the level number: with an
        // unlock at level 10, level 9 hides the area and level 10 leaves it as it is.
        // SetUpRewardToCollect later reads the container's active state as the decision.
        if (isEndGameActive ? !streak.ActiveInEndGame : levelNumber < streak.LevelStreakUnlock)
            _levelStreakUpdateContainer.SceneObject.SetActive(false);
        // Without level data no star is shown.
        ShowStars(LevelModel.Data is { } level ? BalanceData.GetNbOfStarsForLevel(level.Type) : 0);
        _softCurrencyReward.SetActive(true);
        _softCurrencyRewardText.SceneObject.SetActive(false);
        _collectButton?.SceneObject.SetActive(false);
        (_isCoinCollectDone, _isHudGlowDone, _isOutroFinishDone) = (false, false, false);
        // When the reward is not ready, the caller has to call SetUpRewardToCollect itself later,
        // as nothing can be collected until then.
        if (readyToShowReward)
            SetUpRewardToCollect();
    }

    /// <summary>
    /// Reads the amount from the facade and opens the collecting stage. Call it after Initialize,
    /// which hides the amount and the collect button that are shown here.
    /// </summary>
    public void SetUpRewardToCollect()
    {
        var facade = Match3IntegrationFacade;
        var softCurrency = facade.SoftCurrencyReward;
        _currentScReward = _totalScReward = softCurrency;
        _baseScReward = facade.SoftCurrencyBaseReward;
        _softCurrencyRewardText.SceneObject.SetActive(true);
        _softCurrencyRewardText.Text = Amounts.Format(softCurrency);
        if (_levelStreakUpdateContainer.SceneObject.ActiveSelf)
            ShowLevelStreakUpdate();
        // Exactly one way to collect is offered: the template's button, or else a full overlay
        // that arrives later in OnTapCollectArrived.
        if (_collectButton is { } collect)
            collect.SceneObject.SetActive(true);
        else
            UIManager.Instance.TryGetOrInstantiateAsync<TapCollectUI>(UIPanelId.TAP_COLLECT, OnTapCollectArrived, true);
    }

    public void ShowDailyChallenges()
    {
        // The coin pill gives way to the challenges, which receive the facade's done trigger as
        // their callback.
        _softCurrencyReward.SetActive(false);
        _dailyChallengesUI.Initialize(
            Match3IntegrationFacade.TriggerDailyChallengesDone,
            Transform.Parent ?? Transform
        );
    }

    /// <summary>
    /// An inactive panel returns false and leaves the press to others. An active one takes it, and
    /// while the collect button is visible the press counts as a click on it.
    /// </summary>
    public override bool HandleBackButton()
    {
        if (!SceneObject.ActiveSelf)
            return false;
        if (_collectButton is { SceneObject.ActiveSelf: true })
            OnProceedButtonClicked();
        RemoveTapCollect();
        return true;
    }

    public void TriggerStarParticleManualAnimEvent() => CollectButtonClicked?.Invoke();

    /// <summary>
    /// Rolls the counters, then starts the glow, the same pair that HudStep runs on its timer.
    /// </summary>
    public void TriggerCollectFinish()
    {
        TriggerCountRoll();
        TriggerCollectGlowAnimEvent();
    }

    /// <summary>
    /// Zeroes the amount that CurrentScReward exposes, once the reward has been played out.
    /// </summary>
    public void AnimationFinished() => _currentScReward = 0;

    public void TriggerSuccessScreenAppearFinish() => StartRoutine(SwitchOnCountUp());

    protected override void Start()
    {
        _collectButton?.Clicked += OnProceedButtonClicked;
        StartRoutine(Intro());
    }

    protected override void OnDestroy()
    {
        RemoveTapCollect();
        RemoveTapSkip();
        _levelStreakUpdateUi = null;
    }

    private IEnumerator<Wait> Intro()
    {
        // The animator gets one frame to enter its first state before the length of that state is
        // read.
        yield return Wait.Frame;
        yield return Wait.Seconds(_rewardAnimator.GetState().Length);
        yield return Wait.For(SwitchOnCountUp());
    }

    private IEnumerator<Wait> SwitchOnCountUp()
    {
        yield return Wait.Seconds(_delayBeforeRewardCountRollUp);
        _rewardCountUpVfx.SetActive(true);
    }

    /// <summary>
    /// A level earns the stars of its kind, however many moves were left, so only those show, balanced about the
    /// middle one: an empty place beside them would read as a poorer win, with no better one to be had.
    /// </summary>
    private void ShowStars(int earned)
    {
        bool[] shown = earned switch
        {
            <= 0 => [false, false, false],
            1 => [false, true, false],
            2 => [true, false, true],
            _ => [true, true, true],
        };
        // Places beyond the three in the pattern are hidden by the length check. Two earned stars
        // light the first and third image and leave the middle dark.
        foreach (var (index, star) in _stars.Index())
            star.SceneObject.SetActive(index < shown.Length && shown[index]);
    }

    private void ShowLevelStreakUpdate()
    {
        var update = _levelStreakUpdateUi = _levelStreakUpdateUIPrefab.Instantiate(_levelStreakUpdateContainer);
        update.Initialize();
        update.ShowPopup(update.StartProgressBarUpdate);
    }

    private void OnTapCollectArrived(TapCollectUI overlay)
    {
        _tapCollectUi = overlay;
        overlay.SkipButtonClicked += OnProceedButtonClicked;
        overlay.Activate();
    }

    /// <summary>
    /// Begins the collecting. The button and the overlay that lead here are taken away first, so
    /// that a second tap cannot start GiveReward again.
    /// </summary>
    private void OnProceedButtonClicked()
    {
        _collectButton?.SceneObject.SetActive(false);
        RemoveTapCollect();
        UIManager.Instance.TryGetOrInstantiateAsync<TapSkipUI>(UIPanelId.TAP_SKIP, OnTapSkipArrived, true);
        Match3IntegrationFacade.TriggerPlaySound(Match3SoundType.SuccessRewardCollect);
        StartRoutine(GiveReward());
    }

    private void OnTapSkipArrived(TapSkipUI overlay)
    {
        _tapSkipUi = overlay;
        overlay.SkipButtonClicked += OnSkipButtonClicked;
        overlay.Activate();
        // The overlay loads asynchronously and may arrive after the last step has finished; no
        // step would then remove it, so the check is made here too.
        RemoveTapSkipWhenAllDone();
    }

    private IEnumerator<Wait> GiveReward()
    {
        _rewardAnimator.SetTrigger(COLLECT_TRIGGER);
        // The trigger needs a frame to take effect; the state length read afterwards times
        // OutroStep.
        yield return Wait.Frame;
        var outroLength = _rewardAnimator.GetState().Length;
        // The count-down has no handle, so a skip lets it run on to its end, where it hides the
        // pill.
        StartRoutine(CountDown(_softCurrencyRewardText, _currentScReward));
        _waitForCoinCollectHandle = StartRoutine(CollectStep());
        _waitForSoftCurrencyHudCollectHandle = StartRoutine(HudStep());
        _waitForOutroFinishHandle = StartRoutine(OutroStep(outroLength));
    }

    private IEnumerator<Wait> CountDown(Label text, float value)
    {
        // Units per second that bring the value to zero within the duration: 50 coins over 1 s
        // give a rate of 50, so a frame of 0.02 s takes off 1. A reward of 0 gives a rate of 0 and
        // skips the loop.
        var rate = value / _countRollDownDuration;
        while (rate > 0 && value > 0)
        {
            value -= rate * Time.Delta;
            // The last step can overshoot: 0.4 left less 2 is -1.6, which would show as -1 without
            // this clamp.
            if (value < 0)
                (value, _currentScReward) = (0, 0);
            // The cast cuts the fraction off, so 12.7 shows as 12.
            text.Text = Amounts.Format((int)value);
            yield return Wait.Frame;
        }
        yield return Wait.Seconds(_delayBeforeRewardCountDisappear);
        // The whole pill goes with its last coin: an empty one would read as a reward lost.
        _softCurrencyReward.SetActive(false);
        _rewardCountUpVfx.SetActive(false);
    }

    private IEnumerator<Wait> CollectStep()
    {
        yield return Wait.Seconds(_delayBeforeRewardCollect);
        _isCoinCollectDone = true;
        CollectButtonClicked?.Invoke();
        RemoveTapSkipWhenAllDone();
    }

    private IEnumerator<Wait> HudStep()
    {
        yield return Wait.Seconds(_delayBeforeHudCollect);
        _isHudGlowDone = true;
        TriggerCountRoll();
        TriggerCollectGlowAnimEvent();
        RemoveTapSkipWhenAllDone();
    }

    private IEnumerator<Wait> OutroStep(float outroLength)
    {
        yield return Wait.Seconds(outroLength);
        _isOutroFinishDone = true;
        AnimationFinished();
        RemoveTapSkipWhenAllDone();
    }

    private void TriggerCountRoll() => Match3IntegrationFacade.TriggerGiveReward();

    private void TriggerCollectGlowAnimEvent()
    {
        Match3IntegrationFacade.TriggerCollectGlow();
        // The streak update exists only if its area was left active, hence the null check.
        _levelStreakUpdateUi?.HidePopup(null);
    }

    /// <summary>
    /// Finishes at once whatever is still open, in the order coins, HUD, outro. With the initial
    /// delays, a skip at 2 s finds the coins already sent and goes straight on to the HUD. The
    /// steps are stopped first, so none of them can repeat this work.
    /// </summary>
    private void OnSkipButtonClicked()
    {
        RemoveTapSkip();
        _waitForCoinCollectHandle?.Stop();
        _waitForSoftCurrencyHudCollectHandle?.Stop();
        _waitForOutroFinishHandle?.Stop();
        if (!_isCoinCollectDone)
            CollectButtonClicked?.Invoke();
        if (!_isHudGlowDone)
            TriggerCollectFinish();
        if (!_isOutroFinishDone)
            AnimationFinished();
    }

    /// <summary>With nothing left to skip, the overlay would only swallow the next tap meant for the popup after.</summary>
    private void RemoveTapSkipWhenAllDone()
    {
        if (_isCoinCollectDone && _isHudGlowDone && _isOutroFinishDone)
            RemoveTapSkip();
    }

    private void RemoveTapCollect()
    {
        if (_tapCollectUi is not { } overlay)
            return;
        // The handler is detached before the overlay is destroyed, and the field is cleared so
        // that further calls, such as the one in OnDestroy, do nothing.
        overlay.SkipButtonClicked -= OnProceedButtonClicked;
        overlay.Destroy();
        _tapCollectUi = null;
    }

    private void RemoveTapSkip()
    {
        if (_tapSkipUi is not { } overlay)
            return;
        overlay.SkipButtonClicked -= OnSkipButtonClicked;
        overlay.Destroy();
        _tapSkipUi = null;
    }
}
