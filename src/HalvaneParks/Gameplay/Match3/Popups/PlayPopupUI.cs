using HalvaneParks.Gameplay.Tutorial.Overlays;
using HalvaneParks.Services.Audio;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// Stands between the player and a level: its number, difficulty, objectives or streak, the daily challenges and the
/// three pre-level boosters. In a level it is the retry popup. It only reports; its owner starts the level.
/// </summary>
public class PlayPopupUI : UIPanel
{
    public const string FIRST_HEADER_VARIABLE = "LEVEL";
    public const string SECOND_HEADER_VARIABLE = "CURRENT_LEVEL";
    public const string NORMAL_HEADER_VALUE = "loc:LEVEL";
    public const string ENDGAME_HEADER_VALUE = "loc:END_GAME_PLAY_POPUP_HEADER";
    public const string DIFFICULTY_VARIABLE = "DIFFICULTY";
    public const string DIFFICULTY_HARD = "HARD";
    public const string DIFFICULTY_VERY_HARD = "VERY_HARD";
    private const string SHOW_STATE = "play_popup_show";
    private const string CLOSE_STATE = "play_popup_close";
    private const string PLAY_STATE = "play_popup_play";

    [Stored]
    private DynamicTMProText _header = null!;

    [Stored]
    private DynamicTMProText _difficultyHeader = null!;

    [Stored]
    private Button _playButton = null!;

    [Stored]
    private Button _closeButton = null!;

    [Stored]
    private Button _bgOverlayButton = null!;

    [Stored]
    private Button _hideUnlockTooltipButton = null!;

    [Stored]
    private RectTransform? playButtonContainer;

    [Stored]
    private SceneObject _playButtonFtueScreenOverlay = null!;

    [Stored]
    private RectTransform _playButtonFtueArrow = null!;

    [Stored]
    private PlayBoosterButtonUI _bombLinerBoosterButtonUi = null!;

    [Stored]
    private PlayBoosterButtonUI _rainbowBoosterButtonUi = null!;

    [Stored]
    private PlayBoosterButtonUI _planeBoosterButtonUi = null!;

    [Stored]
    private Animator _animator = null!;

    [Stored]
    private SceneObject _playText = null!;

    [Stored]
    private SceneObject _retryText = null!;

    [Stored]
    private SceneObject _retryDescription = null!;

    [Stored]
    private SceneObject _eventsPanel = null!;

    [Stored]
    private SceneObject _noEventsSpacer = null!;

    [Stored]
    private DailyChallengesUI _dailyChallengesUI = null!;

    [Stored]
    private Transform _mainContentContainer = null!;

    [Stored]
    private Template<PlayPopupObjectivesUI> _objectivesUiPrefab = null!;

    [Stored]
    private Template<PlayPopupLevelStreakUI> _levelStreakUiPrefab = null!;

    [Stored]
    private Transform _levelStreakUpdateContainer = null!;

    [Stored]
    private Template<LevelStreakUpdateUI> _levelStreakUpdateUiPrefab = null!;

    /// <summary>The frame, which closes up over the band of the daily challenges while nothing stands there.</summary>
    [Stored]
    private RectTransform _frame = null!;

    /// <summary>How much shorter the frame stands without the band.</summary>
    [Stored]
    private float _bandHeight;

    /// <summary>How long the frame takes to close up, or to open again, while it is shown.</summary>
    [Stored]
    private float _bandSeconds = 0.25f;

    private float _fullHeight;
    private bool _teachesABooster;
    private bool _canShowLevelStreakUpdate;
    private PlayPopupLevelStreakUI? _levelStreakUI;
    private LevelStreakUpdateUI? _levelStreakUpdateUi;

    public event Action<HalvaneM3BoosterType>? BoosterPurchaseRequested;
    public event Action? PlayButtonClicked;
    public event Action? CloseButtonClicked;
    public event Action? NoLifeAction;
    public event Action? LevelStreakInfoButtonClicked;

    public override string Id => UIPanelId.PLAY_POPUP;

    /// <summary>
    /// A tutorial that waits for the play button clears it, so that the back key cannot close the popup; the close
    /// button goes with it, as a way out that is shown must work.
    /// </summary>
    public bool AllowHandleBackButton
    {
        get;
        set
        {
            field = value;
            _closeButton.SceneObject.SetActive(value);
        }
    } = true;

    public PlayBoosterButtonUI BombLinerBoosterButtonUi => _bombLinerBoosterButtonUi;
    public PlayBoosterButtonUI RainbowBoosterButtonUi => _rainbowBoosterButtonUi;
    public PlayBoosterButtonUI PlaneBoosterButtonUi => _planeBoosterButtonUi;
    public SceneObject PlayButtonFtueScreenOverlay => _playButtonFtueScreenOverlay;
    public RectTransform PlayButtonFtueArrow => _playButtonFtueArrow;
    public Vector3 LevelStreakInfoButtonPosition => _levelStreakUI?.LevelStreakInfoButtonPosition ?? Vector3.Zero;

    private const string RetryText = "loc:PLAY_POPUP_RETRY_DESCRIPTION";
    private const string RetryLifeSpentText = "loc:PLAY_POPUP_RETRY_LIFE_SPENT";
    private const string RetryUnlimitedText = "loc:PLAY_POPUP_RETRY_UNLIMITED";

    /// <summary>The retry line's margins in the popup: its left one clear of the difficulty's tag while that shows.</summary>
    private const float RetryLineBesideATag = 330;

    private const float RetryLineAlone = 60;
    private const string LivesVariable = "LIVES";

    public IEnumerable<PlayBoosterButtonUI> Boosters =>
        [_bombLinerBoosterButtonUi, _rainbowBoosterButtonUi, _planeBoosterButtonUi];

    /// <summary>
    /// The retry's words say what the loss cost: a life and how many are left, nothing while lives are unlimited, and
    /// no word of lives where none was at stake.
    /// </summary>
    public void ShowWhatTheLossCost(bool wasALifeAtStake)
    {
        if (_retryDescription.GetComponent<DynamicTMProText>() is not { } words)
            return;
        var lives = BridgeRefs.LifeDataHelper;
        words.Text =
            !wasALifeAtStake ? RetryText
            : lives.InfiniteLives ? RetryUnlimitedText
            : RetryLifeSpentText;
        words.SetVariable(LivesVariable, Amounts.Format(BridgeRefs.PlayerDataHelper.Life.Value));
    }

    /// <param name="currentLevel">The one-based number of the level about to be played.</param>
    public void Initialize(
        int currentLevel,
        bool isRetry,
        bool isEndGameActive,
        BoostersModel boostersModel,
        BoostersData boostersData
    )
    {
        SetHeader(currentLevel, isEndGameActive);
        _eventsPanel.SetActive(false);
        _noEventsSpacer.SetActive(true);
        _dailyChallengesUI.Initialize();
        InitializeBoosters(currentLevel, isEndGameActive, boostersModel, boostersData);
        _teachesABooster =
            !isEndGameActive
            && new[] { boostersData.BombLiner, boostersData.RainbowBall, boostersData.DoublePlanes }.Any(booster =>
                booster.UnlockLevel == currentLevel
            );
        if (BridgeRefs.CurrentLevelModel.Data is not { } level)
        {
            Trace.LogWarning("Warning: Level Data is not set properly!");
            return;
        }
        _mainContentContainer.Empty();
        var streakBonusExists = BridgeRefs.PlayerProgressionModel.LevelStreakModel.StreakBonusExists;
        _canShowLevelStreakUpdate = isRetry && streakBonusExists;
        _playText.SetActive(!isRetry);
        _retryText.SetActive(isRetry);
        _retryDescription.SetActive(isRetry);
        _levelStreakUpdateContainer.SceneObject.SetActive(_canShowLevelStreakUpdate);
        if (isRetry || !streakBonusExists)
            _objectivesUiPrefab.Instantiate(_mainContentContainer).Initialize(isRetry);
        else
            ShowLevelStreak();
        SetDifficulty(level.Type, isEndGameActive);
        _frame.SizeDelta = _frame.SizeDelta with { Y = FrameHeight };
    }

    /// <summary>
    /// The band between the goals and the boosters holds the day's challenges, the retry's streak progress, or the
    /// lesson of a booster on the level that unlocks it. With none of them, as once the day's challenges are done or
    /// have run out, the frame closes up over it rather than leave it empty.
    /// </summary>
    private bool ShowsTheBand =>
        _dailyChallengesUI.Thumbnails.Count > 0 || _canShowLevelStreakUpdate || _teachesABooster;

    public void Show()
    {
        _animator.Play(SHOW_STATE);
        StartRoutine(AfterShow());
    }

    public void CloseBackToLand() => Hide(CLOSE_STATE);

    public void CloseGoToMatch3() => Hide(PLAY_STATE);

    public virtual void OnPlayButtonClicked()
    {
        _levelStreakUpdateUi?.HidePopup(null);
        if (BridgeRefs.PlayerResourceModel.Life.Value > 0)
        {
            PlayButtonClicked?.Invoke();
            BridgeRefs.AudioFacade.PlayParkSound(AudioType.PreGamePressPlayMatch3);
        }
        else
            NoLifeAction?.Invoke();
    }

    public void OnCloseButtonClicked()
    {
        _levelStreakUpdateUi?.HidePopup(null);
        // A second tap, or the end of the show, must not act on a popup that is already going.
        _closeButton.IsInteractable = false;
        _bgOverlayButton.IsInteractable = false;
        CloseButtonClicked?.Invoke();
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.PreGameCancelMatch3);
    }

    public override bool HandleBackButton()
    {
        if (!SceneObject.ActiveSelf)
            return false;
        if (!AllowHandleBackButton)
        {
            // The tutorial holds the player to the play button: its arrow answers, and the key goes on to the veil.
            _playButtonFtueArrow.GetComponent<ArrowNudge>()?.Nudge();
            return false;
        }
        // A popup that is already closing takes the key and does nothing more, as its close button does.
        if (_closeButton.IsInteractable)
            OnCloseButtonClicked();
        return true;
    }

    public void SetPlayButtonFtueArrowPointingRight()
    {
        if (_playButtonFtueArrow is not { } arrow || PlayButton is not { } button)
            return;
        arrow.LocalRotation = Rotations.Euler(0, 0, -90);
        // At the middle of the button's left edge, wherever the button's pivot stands.
        arrow.LocalPosition = new(
            button.LocalPosition.X + button.Rect.Min.X,
            button.LocalPosition.Y + button.Rect.Center.Y,
            0
        );
    }

    public void SetPlayButtonFtueArrowPointingDown()
    {
        if (_playButtonFtueArrow is not { } arrow || PlayButton is not { } button || playButtonContainer is null)
            return;
        arrow.LocalRotation = Rotations.Euler(0, 0, -180);
        arrow.LocalPosition = new(
            button.LocalPosition.X,
            button.LocalPosition.Y + 0.5f * playButtonContainer.Rect.Height,
            0
        );
    }

    protected override void Start()
    {
        _hideUnlockTooltipButton.SceneObject.SetActive(false);
        _playButton.Clicked += DisableUI;
        _playButton.Clicked += OnPlayButtonClicked;
        _closeButton.Clicked += DisableUI;
        _closeButton.Clicked += OnCloseButtonClicked;
        _bgOverlayButton.Clicked += DisableUI;
        _bgOverlayButton.Clicked += OnCloseButtonClicked;
        _hideUnlockTooltipButton.Clicked += CloseTheTooltipAndPassTheTapOn;
        foreach (var booster in Boosters)
        {
            booster.AddPressed += OnBoosterAddPressed;
            booster.UnlockTooltipToggled += OnUnlockTooltipToggle;
            booster.BoosterEnabled += OnBoosterEnabled;
        }
    }

    protected override void OnCreate() => _fullHeight = _frame.SizeDelta.Y;

    /// <summary>The last challenge of the day that goes while the popup is open takes its band with it.</summary>
    protected override void LateUpdate()
    {
        var height = _frame.SizeDelta.Y;
        if (height == FrameHeight)
            return;
        var step = Time.Delta * _bandHeight / _bandSeconds;
        _frame.SizeDelta = _frame.SizeDelta with { Y = Math.Clamp(FrameHeight, height - step, height + step) };
    }

    private float FrameHeight => ShowsTheBand ? _fullHeight : _fullHeight - _bandHeight;

    protected override void OnEnable()
    {
        _closeButton.IsInteractable = true;
        _bgOverlayButton.IsInteractable = true;
    }

    protected override void OnDestroy()
    {
        foreach (var button in new[] { _playButton, _closeButton, _bgOverlayButton, _hideUnlockTooltipButton })
            button.Clicked.Clear();
        foreach (var booster in Boosters)
        {
            booster.AddPressed -= OnBoosterAddPressed;
            booster.UnlockTooltipToggled -= OnUnlockTooltipToggle;
            booster.BoosterEnabled -= OnBoosterEnabled;
        }
        _levelStreakUI?.OnInfoButtonClicked -= OnLevelStreakInfoButtonClicked;
        (_levelStreakUI, _levelStreakUpdateUi) = (null, null);
    }

    private RectTransform? PlayButton => _playButton.SceneObject.GetComponent<RectTransform>();

    private void SetHeader(int currentLevel, bool isEndGameActive)
    {
        _header.SetVariable(FIRST_HEADER_VARIABLE, isEndGameActive ? ENDGAME_HEADER_VALUE : NORMAL_HEADER_VALUE);
        _header.SetVariable(
            SECOND_HEADER_VARIABLE,
            isEndGameActive ? "" : currentLevel.ToString(CultureInfo.InvariantCulture)
        );
    }

    private void InitializeBoosters(int currentLevel, bool isEndGame, BoostersModel stock, BoostersData data)
    {
        InitializeBooster(_bombLinerBoosterButtonUi, HalvaneM3BoosterType.BombLiner, stock.BombLiner, data.BombLiner);
        InitializeBooster(
            _rainbowBoosterButtonUi,
            HalvaneM3BoosterType.RainbowBall,
            stock.RainbowBall,
            data.RainbowBall
        );
        InitializeBooster(
            _planeBoosterButtonUi,
            HalvaneM3BoosterType.DoublePlanes,
            stock.DoublePlanes,
            data.DoublePlanes
        );

        void InitializeBooster(
            PlayBoosterButtonUI toggle,
            HalvaneM3BoosterType type,
            BoostersModel.Booster booster,
            BoostersData.Booster settings
        )
        {
            var isLocked = !isEndGame && currentLevel < settings.UnlockLevel;
            var icon = BridgeRefs.ResourcePresentationDataList.GetResourcePresentation(type)?.Icon;
            toggle.Initialize(new(type, booster.Count.Value, isLocked, settings.UnlockLevel), icon);
        }
    }

    private void ShowLevelStreak()
    {
        _levelStreakUI = _levelStreakUiPrefab.Instantiate(_mainContentContainer);
        _levelStreakUI.Initialize();
        _levelStreakUI.OnInfoButtonClicked += OnLevelStreakInfoButtonClicked;
    }

    private void SetDifficulty(LevelType type, bool isEndGameActive)
    {
        var difficulty = BridgeRefs.LevelVisualDifficultyData.GetLevelVisualDifficultyForType(type);
        var value = isEndGameActive
            ? null
            : difficulty switch
            {
                LevelVisualDifficulty.Hard => DIFFICULTY_HARD,
                LevelVisualDifficulty.VeryHard => DIFFICULTY_VERY_HARD,
                _ => null,
            };
        _difficultyHeader.SceneObject.SetActive(value is not null);
        if (value is not null)
            _difficultyHeader.SetVariable(DIFFICULTY_VARIABLE, value);
        FitTheRetryLine(besideATag: value is not null);
    }

    /// <summary>
    /// The retry's line stands on the row of the difficulty's tag: in the room right of the tag while it shows, and as
    /// wide as the popup where none does, so that a longer language keeps its size either way.
    /// </summary>
    private void FitTheRetryLine(bool besideATag)
    {
        if (_retryDescription.GetComponent<RectTransform>() is not { } line)
            return;
        line.OffsetMin = line.OffsetMin with { X = besideATag ? RetryLineBesideATag : RetryLineAlone };
        line.OffsetMax = line.OffsetMax with { X = -RetryLineAlone };
    }

    private IEnumerator<Wait> AfterShow()
    {
        yield return Wait.Frame;
        yield return Wait.Seconds(_animator.GetState().Length - Time.Delta);
        if (SceneObject.ActiveSelf && _closeButton.IsInteractable)
        {
            _dailyChallengesUI.TryToOpenDailyChallengePopup();
            _levelStreakUI?.TryOpenLevelStreakPopup();
        }
        if (_canShowLevelStreakUpdate)
        {
            var update = _levelStreakUpdateUi = _levelStreakUpdateUiPrefab.Instantiate(_levelStreakUpdateContainer);
            update.Initialize();
            update.ShowPopup(update.StartProgressBarUpdate);
        }
    }

    /// <summary>A popup that a tap in the same frame has already closed has nothing left to hide.</summary>
    private void Hide(string state)
    {
        if (IsActive)
            StartRoutine(PlayAndHide(state));
    }

    private IEnumerator<Wait> PlayAndHide(string state)
    {
        _animator.Play(state);
        yield return Wait.Frame;
        yield return Wait.Seconds(_animator.GetState().Length);
        DeactivateInstant();
    }

    private void DisableUI()
    {
        _hideUnlockTooltipButton.SceneObject.SetActive(false);
        foreach (var booster in Boosters)
            booster.ShowUnlockTooltip(false);
    }

    /// <summary>
    /// A tap beside an open tooltip closes it; one that falls on Play or Close does as well what it would have done with
    /// no tooltip open, as the player meant it to.
    /// </summary>
    private void CloseTheTooltipAndPassTheTapOn()
    {
        DisableUI();
        if (Input.Touches.FirstOrDefault(finger => finger.IsLifted) is not { } tap)
            return;
        if (
            new[] { _playButton, _closeButton }.FirstOrDefault(button =>
                button.RectTransform.ScreenRect.Contains(tap.Position)
            ) is
            { } meant
        )
            meant.Click();
    }

    private void OnUnlockTooltipToggle(HalvaneM3BoosterType type, bool show)
    {
        _hideUnlockTooltipButton.SceneObject.SetActive(show);
        if (type is HalvaneM3BoosterType.None)
            return;
        foreach (var booster in Boosters)
            booster.ShowUnlockTooltip(booster.Type == type && show);
    }

    private void OnBoosterAddPressed(HalvaneM3BoosterType type)
    {
        DisableUI();
        BoosterPurchaseRequested?.Invoke(type);
    }

    private void OnBoosterEnabled(bool _) => DisableUI();

    private void OnLevelStreakInfoButtonClicked() => LevelStreakInfoButtonClicked?.Invoke();
}
