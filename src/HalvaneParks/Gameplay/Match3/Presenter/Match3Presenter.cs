/*
 * Answers the events of the level's rules by opening, filling and closing popups, and passes the
 * player's choices back. Initialize asks for the level's screen and subscribes to the shared
 * models, OnEnable binds the metagame controller, and CleanUp undoes both the links and the
 * popups. A loss or a quit meets in TryShowPlayPopupForRetry, which leads to a retry or to
 * InitiateExitMatch3. A win runs from ShowSuccessPanel through the collected reward, the daily
 * challenges and the piggy bank to a possible unlock and then the exit. Popups load
 * asynchronously, so callbacks check again whether the level still wants them.
 */
using HalvaneParks.Gameplay.Match3.Play;
using HalvaneParks.Services.Addressables;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>
/// Runs the popups over a level and the flows behind them: running out of moves, the exit, the retry, the win with
/// its reward, an unlock, and leaving. It decides nothing of the rules; the answers go to the bridge and the UI.
/// </summary>
public sealed class Match3Presenter : SceneBehaviour
{
    [Stored]
    private Match3MetaGameController _metagameController = null!;

    [Stored]
    private Match3UIController _uiController = null!;

    [Stored]
    private Match3HostController _hostController = null!;

    [Stored]
    private Match3MusicController _musicController = null!;

    [Stored]
    private Match3SoundController _soundController = null!;

    [Stored]
    private ShopController _shopController = null!;

    [Stored]
    private ShopPresenter _shopPresenter = null!;

    /// <summary>
    /// Holds the subscriptions made in Initialize to objects that may outlive this one; CleanUp
    /// clears them together.
    /// </summary>
    private readonly Subscriptions _links = new();
    private readonly BoosterSuggestion _boosterSuggestion = new();
    /// <summary>
    /// Turned true by the engine's first move event and reset by Initialize. While it is false, the
    /// exit button leaves without asking for confirmation.
    /// </summary>
    private bool _isFirstMoveMade;
    /// <summary>
    /// Remembers that the reward became ready, because that event may come before the win popup has
    /// loaded. The popup receives the value when it is initialised.
    /// </summary>
    private bool _isSuccessScreenRewardReady;
    /// <summary>
    /// Null until the asynchronous request answers, which is what ShowMatch3ScreenWhenReady waits
    /// for.
    /// </summary>
    private Match3UI? _match3Ui;
    /// <summary>
    /// Each popup field also records which instance already has this class's handlers. A callback
    /// that receives the same instance skips subscribing, and Close sets the field to null so that
    /// the next instance is wired afresh.
    /// </summary>
    private OutOfMovesPopupUI? _outOfMovePopupUi;
    private ExitPopupUI? _exitPopupUi;
    private WinPopupUI? _winPopupUi;
    private PlayPopupUI? _playPopupUi;
    private UnlockBoosterToolPopupUI? _unlockBoosterToolPopupUi;
    private IconParticlesUI? _iconParticlesUi;
    private HudPiggyBankUI? _piggyBankUi;

    /// <summary>
    /// Raised by InitiateExitMatch3 one frame after the fade-out has been started, not at the click
    /// itself.
    /// </summary>
    public event Action? ExitButtonClicked;
    /// <summary>
    /// The three flags say whether the bomb liner, rainbow and plane boosters are switched on, in
    /// that order.
    /// </summary>
    public event Action<bool, bool, bool>? ReplayLevelClicked;
    public event Action? PlayPopupOpened;
    public event Action? UseBoosterPopupOpened;
    public event Action? OnToolPopupOpened;
    public event Action? OnToolPopupClosed;

    /// <summary>
    /// These accessors look the shared object up on each use, so no reference to a model is kept in
    /// this class.
    /// </summary>
    private static CurrentLevelModel LevelModel => BridgeRefs.CurrentLevelModel;
    private static Match3IntegrationBusinessFacade Integration => BridgeRefs.Match3IntegrationFacade;
    private static Match3TrackingFacade Tracking => BridgeRefs.Match3TrackingFacade;
    private static LevelProgressionModel Progression => BridgeRefs.PlayerProgressionModel.LevelProgressionModel;
    private static bool IsEndGameActive => BridgeRefs.PlayerDataHelper.IsEndGameProgressionActive.Value;

    /// <summary>The first level cannot be lost: it is retried, and books nothing.</summary>
    public static bool IsFtueLevelForceRetryMode() => Progression.CurrentLevel.Value == 0;

    /// <summary>
    /// Binds the metagame controller's events for as long as this behaviour is enabled. OnDisable
    /// must mirror the list exactly, or a handler would run twice after the behaviour is enabled
    /// again.
    /// </summary>
    protected override void OnEnable()
    {
        _metagameController.OutOfMoves += OnOutOfMoves;
        _metagameController.ExtraMovesGiven += OnExtraMovesGiven;
        _metagameController.NoMovesGiven += OnNoMovesGiven;
        _metagameController.ExtraMovesNotBought += OnAddMovesFailed;
        _metagameController.ShowSuccessPanel += ShowSuccessPanel;
        _metagameController.OnQuitMatch3Game += OnExitMatch3;
    }

    protected override void OnDisable()
    {
        _metagameController.OutOfMoves -= OnOutOfMoves;
        _metagameController.ExtraMovesGiven -= OnExtraMovesGiven;
        _metagameController.NoMovesGiven -= OnNoMovesGiven;
        _metagameController.ExtraMovesNotBought -= OnAddMovesFailed;
        _metagameController.ShowSuccessPanel -= ShowSuccessPanel;
        _metagameController.OnQuitMatch3Game -= OnExitMatch3;
    }

    protected override void OnDestroy() => CleanUp();

    /// <summary>
    /// Prepares one play of the level. Its subscriptions pile up in _links until CleanUp clears
    /// them, so a second call without a CleanUp between would handle each event twice.
    /// </summary>
    public void Initialize()
    {
        (_isFirstMoveMade, _isSuccessScreenRewardReady) = (false, false);
        // Set before the screen is requested, so the level starts with one touch at a time.
        Input.IsMultiTouchEnabled = false;
        UIManager.Instance.TryGetOrInstantiateAsync<Match3UI>(UIPanelId.MATCH3, OnMatch3UiReady);
        var boosters = BridgeRefs.BoostersModel;
        Watch(boosters.BombLiner.Count, HalvaneM3BoosterType.BombLiner);
        Watch(boosters.RainbowBall.Count, HalvaneM3BoosterType.RainbowBall);
        Watch(boosters.DoublePlanes.Count, HalvaneM3BoosterType.DoublePlanes);
        _links.Add(
            h => Integration.OnSuccessScreenReadyToCollectReward += h,
            h => Integration.OnSuccessScreenReadyToCollectReward -= h,
            OnSuccessScreenRewardReady
        );
        var engine = BridgeRefs.Match3BusinessFacade;
        _links.Add(h => engine.OnFirstMoveMade += h, h => engine.OnFirstMoveMade -= h, () => _isFirstMoveMade = true);
        var shop = _shopController;
        _links.Add(h => shop.ExtraLivesSucceeded += h, h => shop.ExtraLivesSucceeded -= h, OnExtraLivesSucceeded);
        // The event carries a bool that makes no difference here, so the lambda drops it.
        _links.Add<bool>(h => shop.ExtraLivesFailed += h, h => shop.ExtraLivesFailed -= h, _ => OnExtraLivesFailed());
        var presenter = _shopPresenter;
        _links.Add(h => presenter.PopupShopClosed += h, h => presenter.PopupShopClosed -= h, OnPopupShopClosed);
    }

    /// <summary>
    /// Passes the new count to ShowCount and ignores the old one, which keeps an open play popup
    /// right after a booster is bought.
    /// </summary>
    private void Watch(RxInt count, HalvaneM3BoosterType type) =>
        _links.Add<int, int>(
            h => count.ValueChanged += h,
            h => count.ValueChanged -= h,
            (_, now) => ShowCount(type, now)
        );

    /// <summary>
    /// The exit button is usable as soon as the screen has arrived, but the tool toggles may still
    /// be missing, so their buttons are left to a routine.
    /// </summary>
    private void OnMatch3UiReady(Match3UI ui)
    {
        _match3Ui = ui;
        ui.OptionPanel.ExitButtonClicked += OnExitMatch3ButtonClicked;
        StartRoutine(SubscribeToolAddButtons(ui));
    }

    private IEnumerator<Wait> SubscribeToolAddButtons(Match3UI ui)
    {
        // Waits for all three toggles together: if just the hammer exists, nothing is subscribed
        // yet, and the null-forgiving accesses below rely on that.
        yield return Wait.Until(() =>
            ui is { HammerToggle: not null, SledgehammerToggle: not null, HandToggle: not null }
        );
        ui.HammerToggle!.AddButtonClicked += OnMatch3UiOnAddHammerClicked;
        ui.SledgehammerToggle!.AddButtonClicked += OnMatch3UiOnAddSledgeHammerClicked;
        ui.HandToggle!.AddButtonClicked += OnMatch3UiOnAddGloveButtonClicked;
    }

    /// <summary>Waits for the level's screen, then plays its entrance, whose end starts the level.</summary>
    public void ShowMatch3Screen() => StartRoutine(ShowMatch3ScreenWhenReady());

    private IEnumerator<Wait> ShowMatch3ScreenWhenReady()
    {
        // The request made in Initialize may still be loading when the entrance is asked for, so
        // the routine holds until OnMatch3UiReady has stored the screen.
        yield return Wait.Until(() => _match3Ui is not null);
        yield return Wait.For(_uiController.ShowMatch3Screen());
    }

    /// <summary>
    /// Closes the exit popup from outside and lets play go on. Play is resumed just when an active
    /// popup was found, so a call without one changes no gameplay state, though the sound is still
    /// heard.
    /// </summary>
    public void CloseExitPopup()
    {
        _soundController.PlaySound(Match3SoundType.ClosePopup);
        if (_exitPopupUi.IsAlive() && _exitPopupUi!.IsActive)
        {
            _uiController.StartPlaying();
            Close(ref _exitPopupUi);
        }
    }

    /// <summary>
    /// Closes both forms of the shop, the small purchase popup and the full shop, since either may
    /// be open.
    /// </summary>
    public void CloseShops()
    {
        _shopPresenter.ClosePopupShop();
        _shopPresenter.CloseShop(deactivateHud: true);
    }

    private void OnMatch3UiOnAddHammerClicked() => OpenToolPurchase(HalvaneM3ToolType.Hammer);

    private void OnMatch3UiOnAddSledgeHammerClicked() => OpenToolPurchase(HalvaneM3ToolType.SledgeHammer);

    private void OnMatch3UiOnAddGloveButtonClicked() => OpenToolPurchase(HalvaneM3ToolType.Glove);

    /// <summary>
    /// Listeners hear of the popup before it opens; the matching OnToolPopupClosed comes from
    /// OnPopupShopClosed.
    /// </summary>
    private void OpenToolPurchase(HalvaneM3ToolType type)
    {
        OnToolPopupOpened?.Invoke();
        _shopPresenter.OpenBuyToolPopup(type);
    }

    private void OnPopupShopClosed()
    {
        _soundController.PlaySound(Match3SoundType.ClosePopup);
        OnToolPopupClosed?.Invoke();
    }

    /// <summary>
    /// Serves two events: the metagame controller's OutOfMoves, and ShopClosed after a visit made
    /// for lack of coins. It removes itself from ShopClosed first, so that one visit brings the
    /// offer back once; removing a handler that is not there does nothing.
    /// </summary>
    private void OnOutOfMoves()
    {
        _shopPresenter.ShopClosed -= OnOutOfMoves;
        // The first level makes no offer of extra moves and goes straight to the retry.
        if (IsFtueLevelForceRetryMode())
        {
            TryShowPlayPopupForRetry(LevelEndResultType.lost);
            return;
        }
        _hostController.PlayNoMovesPopupAnim();
        _metagameController.OutOfMovesPopupOpened();
        UIManager.Instance.TryGetOrInstantiateAsync<OutOfMovesPopupUI>(UIPanelId.OUT_OF_MOVES, ShowOutOfMovesPopup);
    }

    /// <summary>
    /// Runs when the popup has loaded. The offer is tested on arrival and once more when the
    /// sprites have come, because moves may be given or the level won during either wait.
    /// </summary>
    private void ShowOutOfMovesPopup(OutOfMovesPopupUI popup)
    {
        if (DropIfTheOfferIsGone(popup))
            return;
        if (popup != _outOfMovePopupUi)
        {
            _outOfMovePopupUi = popup;
            popup.AddMovesButtonClicked += OnAddMovesButtonClicked;
            popup.CloseButtonClicked += OnOutOfMovesCloseButtonClicked;
            popup.NotEnoughCoinsForPurchase += OnNotEnoughCoinsForExtraMoves;
        }
        popup.Initialize();
        AddressablesUtils.OnceSpritesHaveCome(
            this,
            popup.SceneObject,
            () =>
            {
                // If the offer has lapsed by now, the test itself has already closed the popup, so
                // there is nothing more to do.
                if (!DropIfTheOfferIsGone(popup))
                    popup.Activate();
            }
        );
    }

    /// <summary>Moves given or the level won while the popup loaded: the offer no longer stands.</summary>
    private bool DropIfTheOfferIsGone(OutOfMovesPopupUI popup)
    {
        // The offer stands for an unfinished level with 0 moves. With 5 moves, or once the level
        // is completed, the popup is dropped and the caller must stop.
        if (!LevelModel.IsCompleted && LevelModel.Moves.Value <= 0)
            return false;
        DropLate(popup, ref _outOfMovePopupUi);
        return true;
    }

    /// <summary>
    /// Starts the purchase but leaves the popup open: OnExtraMovesGiven closes it on success and
    /// OnAddMovesFailed releases it after a failure.
    /// </summary>
    private void OnAddMovesButtonClicked(ExtraMovesItemRewards offer)
    {
        _hostController.HideHost();
        _metagameController.BuyExtraMoves(offer);
    }

    /// <summary>
    /// The popup may have been closed while the purchase ran, so it is released just if it is still
    /// alive.
    /// </summary>
    private void OnAddMovesFailed()
    {
        if (_outOfMovePopupUi.IsAlive())
            _outOfMovePopupUi!.ReleaseContinue();
    }

    /// <summary>
    /// Moves can be given with no offer open, and then there is nothing to close and no sound to
    /// play. The amount is not needed here, since the side panel follows the model's own move
    /// count.
    /// </summary>
    private void OnExtraMovesGiven(int moves)
    {
        if (!_outOfMovePopupUi.IsAlive())
            return;
        _soundController.PlaySound(Match3SoundType.ClosePopup);
        Close(ref _outOfMovePopupUi);
    }

    private void OnNoMovesGiven() => OpenShopForExtraMoves();

    /// <summary>The offer comes back when the shop closes, with whatever the player bought there.</summary>
    private void OnNotEnoughCoinsForExtraMoves()
    {
        OpenShopForExtraMoves();
        _soundController.PlaySound(Match3SoundType.ClosePopup);
        Close(ref _outOfMovePopupUi);
        _hostController.HideHost();
        // Ties the next closing of the shop to OnOutOfMoves, which repeats the offer if the level
        // is still out of moves. CleanUp removes the link if the level is left while the shop is
        // open.
        _shopPresenter.ShopClosed += OnOutOfMoves;
    }

    private void OpenShopForExtraMoves() =>
        _shopPresenter.OpenShop(ShopContextType.Match3, ShopSubContextType.ExtraMoves, deactivateAllPanels: true);

    private void OnExtraLivesSucceeded()
    {
        Trace.Log("Extra Lives Succeeded");
        // The life display is updated just if it exists at this moment; it is not created for the
        // purpose.
        if (UIManager.Instance.Get<HudLifeUI>(UIPanelId.HUD_LIFE) is { } lives)
        {
            lives.UpdateLives();
            lives.TogglePlusButton(true);
        }
    }

    private void OnExtraLivesFailed()
    {
        Trace.Log("Extra Lives Failed");
        OpenShopForExtraMoves();
    }

    /// <summary>
    /// Declining the offer ends the level as lost. The popup goes first, so that it does not stay
    /// over the retry.
    /// </summary>
    private void OnOutOfMovesCloseButtonClicked()
    {
        if (_outOfMovePopupUi.IsAlive())
        {
            _soundController.PlaySound(Match3SoundType.ClosePopup);
            Close(ref _outOfMovePopupUi);
        }
        TryShowPlayPopupForRetry(LevelEndResultType.lost);
    }

    /// <summary>
    /// Asks before leaving a level in progress. A completed level or one without moves is ignored,
    /// because the win and the out of moves flows already handle those ends.
    /// </summary>
    public void OnExitMatch3ButtonClicked()
    {
        if (LevelModel.IsCompleted || LevelModel.Moves.Value <= 0)
            return;
        // Nothing has been played, so nothing is at stake and the level is left at once.
        if (!_isFirstMoveMade)
        {
            InitiateExitMatch3();
            return;
        }
        // Comes before the popup is requested, because ShowExitPopup opens it just while the
        // gameplay state is ShowExit.
        _uiController.OnExitPopupShown();
        _hostController.PlayExitPopupAnim();
        _metagameController.ExitPopupOpened();
        UIManager.Instance.TryGetOrInstantiateAsync<ExitPopupUI>(UIPanelId.EXIT_POPUP, ShowExitPopup);
    }

    private void ShowExitPopup(ExitPopupUI popup)
    {
        // A cascade that was still running may have won the level, which also closed the popups, while this one loaded.
        if (LevelModel.IsCompleted || _uiController.GameplayState != Match3GameplayStateType.ShowExit)
        {
            DropLate(popup, ref _exitPopupUi);
            return;
        }
        // The handlers are attached once for each instance; attaching them again to the same popup
        // would make one click act twice.
        if (popup != _exitPopupUi)
        {
            _exitPopupUi = popup;
            popup.CloseButtonClicked += OnQuitMatch3Clicked;
            popup.ContinueButtonClicked += OnContinueButtonClicked;
        }
        popup.Initialize();
        popup.Activate();
    }

    /// <summary>
    /// Takes back what opening the popup did: the host is hidden, and the metagame controller and
    /// the UI are both told that play goes on, before the popup is destroyed.
    /// </summary>
    private void OnContinueButtonClicked()
    {
        _hostController.HideHost();
        _metagameController.ContinuePlaying();
        _uiController.StartPlaying();
        _soundController.PlaySound(Match3SoundType.ClosePopup);
        Close(ref _exitPopupUi);
    }

    /// <summary>
    /// Confirms the exit. The end is reported as quit rather than lost, but it follows the same
    /// path to the life and the retry.
    /// </summary>
    private void OnQuitMatch3Clicked()
    {
        if (_exitPopupUi.IsAlive())
        {
            _soundController.PlaySound(Match3SoundType.ClosePopup);
            Close(ref _exitPopupUi);
        }
        TryShowPlayPopupForRetry(LevelEndResultType.quit);
    }

    /// <summary>
    /// A lost or quit level costs a life here, once moves were used, and never on the first level. A level that is
    /// won is neither lost nor quit, whatever popup was still open over it.
    /// </summary>
    private void TryShowPlayPopupForRetry(LevelEndResultType result)
    {
        if (LevelModel.IsCompleted)
        {
            Trace.LogWarning($"Match3Presenter - a {result} end asked for on a won level is ignored");
            return;
        }
        // Compares the moves left with the level's turns. With 20 turns and 20 left, no failure is
        // booked and the level is left; with 18 left, the failure is booked first and the lives
        // then decide.
        var noMoveUsed = LevelModel.Moves.Value == LevelModel.Data!.Turns;
        if (!noMoveUsed && !IsFtueLevelForceRetryMode())
            Integration.TriggerMatch3Failed();
        Tracking.TriggerLevelEnd(result, 0);
        // The lives are read after the failure has been booked, so a life taken by that step
        // already counts. With none left the level is left instead of offering a retry that could
        // not be played.
        if (noMoveUsed || BridgeRefs.PlayerDataHelper.Life.Value <= 0)
            InitiateExitMatch3();
        else
            OnShowPlayPopupForRetry();
    }

    /// <summary>
    /// Quiets the level before the retry popup: music, host and banner go first, then the fade
    /// starts and the popup is asked for a frame later.
    /// </summary>
    private void OnShowPlayPopupForRetry()
    {
        _musicController.StopMusic();
        _hostController.HideHost();
        _uiController.DeactivateBanner();
        StartRoutine(FadeOutThen(OnShowPlayPopup));
    }

    /// <summary>
    /// Starts the fade and runs the next step after one frame. It does not wait for the fade to
    /// end, so the step runs while the animations may still be playing.
    /// </summary>
    private IEnumerator<Wait> FadeOutThen(Action next)
    {
        _uiController.PlayFadeOutAnims();
        yield return Wait.Frame;
        next();
    }

    private void OnShowPlayPopup()
    {
        _uiController.OnPlayPopupShown();
        ShowPlayPopup();
    }

    private void ShowPlayPopup() =>
        UIManager.Instance.TryGetOrInstantiateAsync<PlayPopupUI>(
            UIPanelId.PLAY_POPUP,
            popup =>
            {
                // A popup that is already known keeps its handlers. It is activated, filled again
                // and reported as open, without another wait for sprites.
                if (popup == _playPopupUi)
                {
                    popup.Activate();
                    InitializePlayPopup(popup);
                    OnPlayPopupOpen(popup);
                    return;
                }
                // A new instance is stored and wired before it is filled. It becomes visible
                // later, in the callback below, once its sprites have come.
                _playPopupUi = popup;
                popup.PlayButtonClicked += OnPlayButtonClicked;
                popup.BoosterPurchaseRequested += OnBoosterPurchaseRequested;
                popup.CloseButtonClicked += OnExitMatch3;
                popup.NoLifeAction += OnNoLifeAction;
                InitializePlayPopup(popup);
                // The retry grows in once its boosters' and challenges' icons have come, never with blank slots.
                AddressablesUtils.OnceSpritesHaveCome(
                    this,
                    popup.SceneObject,
                    () =>
                    {
                        popup.Activate();
                        popup.Show();
                        OnPlayPopupOpen(popup);
                    }
                );
            }
        );

    /// <summary>
    /// Runs after the popup is active, on both paths of ShowPlayPopup. The booster suggestion is
    /// tried before listeners learn that the popup is open.
    /// </summary>
    private void OnPlayPopupOpen(PlayPopupUI popup)
    {
        _boosterSuggestion.TryOffer(
            popup,
            () => UseBoosterPopupOpened?.Invoke(),
            () => _soundController.PlaySound(Match3SoundType.ClosePopup)
        );
        PlayPopupOpened?.Invoke();
    }

    private static void InitializePlayPopup(PlayPopupUI popup)
    {
        // The stored level counts from 0 and the player sees it from 1, so a stored 0 is shown as
        // level 1.
        var level = BridgeRefs.PlayerDataHelper.CurrentLevel.Value + 1;
        popup.Initialize(level, true, IsEndGameActive, BridgeRefs.BoostersModel, BridgeRefs.BoostersData);
        var pointed = IsFtueLevelForceRetryMode();
        // The retry follows a loss after a move, which costs a life but on the first level.
        popup.ShowWhatTheLossCost(wasALifeAtStake: !pointed);
        // The overlay and the arrow are set both ways rather than just switched on, because the
        // popup may be filled more than once.
        popup.PlayButtonFtueScreenOverlay.SetActive(pointed);
        popup.PlayButtonFtueArrow.SceneObject.SetActive(pointed);
        if (pointed)
            popup.SetPlayButtonFtueArrowPointingRight();
    }

    /// <summary>
    /// Updates the button of one booster while the play popup is on screen. At other times the
    /// change can be ignored, since InitializePlayPopup hands over the current booster model.
    /// </summary>
    private void ShowCount(HalvaneM3BoosterType type, int count)
    {
        if (_playPopupUi is { } popup && popup.IsAlive() && popup.IsActive && popup.Enabled)
            BoosterSuggestion.BoosterButton(popup, type)?.UpdateCount(count);
    }

    /// <summary>
    /// Opens the purchase over the play popup, which stays open. The new amount comes back through
    /// Watch and ShowCount.
    /// </summary>
    private void OnBoosterPurchaseRequested(HalvaneM3BoosterType type)
    {
        _soundController.PlaySound(Match3SoundType.OpenPopup);
        _shopPresenter.OpenBuyBoosterPopup(type);
    }

    /// <summary>
    /// Starts the retry with the boosters chosen. The switches are read and passed on before Close,
    /// which destroys the popup that holds them; if the popup is already gone, no retry is raised.
    /// </summary>
    private void OnPlayButtonClicked()
    {
        _soundController.PlaySound(Match3SoundType.ClosePopup);
        if (!_playPopupUi.IsAlive())
            return;
        var popup = _playPopupUi!;
        ReplayLevelClicked?.Invoke(
            popup.BombLinerBoosterButtonUi.IsOn,
            popup.RainbowBoosterButtonUi.IsOn,
            popup.PlaneBoosterButtonUi.IsOn
        );
        Close(ref _playPopupUi);
    }

    /// <summary>
    /// Shared by the close button of the play popup and by the metagame controller's request to
    /// quit.
    /// </summary>
    private void OnExitMatch3()
    {
        _soundController.PlaySound(Match3SoundType.ClosePopup);
        InitiateExitMatch3();
    }

    private void OnNoLifeAction()
    {
        // Set before leaving, so that it is already in place when ExitButtonClicked is raised.
        BridgeRefs.ParkModel.WasOutOfLivesInMatch3 = true;
        InitiateExitMatch3();
    }

    /// <summary>Every way out of a level comes here.</summary>
    public void InitiateExitMatch3()
    {
        // Silences the level and tells the UI first; the exit event follows a frame later through
        // FadeOutThen.
        _musicController.StopMusic();
        _uiController.LeavingMatch3();
        StartRoutine(FadeOutThen(() => ExitButtonClicked?.Invoke()));
    }

    /// <summary>
    /// Begins the win flow. The level number is captured before the popup is requested, so the
    /// popup shows the same number however long it takes to load.
    /// </summary>
    private void ShowSuccessPanel()
    {
        Tracking.TriggerRewardSequenceStarted();
        _uiController.OnWinShown();
        // Read before the rules advance the level: the number of the level just won.
        var levelNumber = BridgeRefs.PlayerDataHelper.CurrentLevel.Value + 1;
        UIManager.Instance.TryGetOrInstantiateAsync<WinPopupUI>(
            UIPanelId.WIN_POPUP,
            popup =>
            {
                if (popup != _winPopupUi)
                {
                    _winPopupUi = popup;
                    popup.CollectButtonClicked += OnCollectButtonClicked;
                }
                // If the reward was ready before the popup came, the flag passes that on; if it
                // becomes ready later, OnSuccessScreenRewardReady updates the popup directly.
                popup.Initialize(levelNumber, IsEndGameActive, _isSuccessScreenRewardReady);
                popup.Activate();
            }
        );
    }

    private void OnSuccessScreenRewardReady()
    {
        _isSuccessScreenRewardReady = true;
        if (_winPopupUi.IsAlive())
            _winPopupUi!.SetUpRewardToCollect();
    }

    /// <summary>
    /// Starts the reward sequence, which the integration's events then drive: the end of the glow
    /// leads to the daily challenges, and their end leads to the piggy bank or the finish.
    /// </summary>
    private void OnCollectButtonClicked()
    {
        Tracking.TriggerRewardClickCollect();
        if (!_winPopupUi.IsAlive())
            return;
        var popup = _winPopupUi!;
        // Removed at the first click, since a second one would subscribe the two handlers below
        // again and run the sequence twice.
        popup.CollectButtonClicked -= OnCollectButtonClicked;
        Integration.OnCollectGlowDone += OnCollectGlowDone;
        Integration.OnDailyChallengesDone += OnSuccessRewardFinished;
        UIManager.Instance.TryGetOrInstantiateAsync<IconParticlesUI>(
            UIPanelId.ICON_PARTICLES,
            particles =>
            {
                // The layer may be left from the level's own flights, behind the popup that opened since.
                _iconParticlesUi = particles;
                particles.ActivateInFront();
                FlyCoin(particles, popup);
            }
        );
    }

    /// <summary>
    /// Flies the coin from the popup to the currency display. Without that display there is no
    /// target, so the flight is left out.
    /// </summary>
    private static void FlyCoin(IconParticlesUI particles, WinPopupUI popup)
    {
        if (UIManager.Instance.Get<HudSoftCurrencyUI>(UIPanelId.HUD_SOFT_CURRENCY) is not { } hud)
            return;
        var from = popup.SoftCurrencyReference;
        var to = hud.SCIconTransform;
        particles.PlayUiElementTravel(
            new IconParticleDefinition(IconParticleName.SoftCurrencyStar),
            HudParticleType.WinPopup,
            new Flight(
                from.Position,
                from.SizeDelta * from.LocalScale.XY(),
                to.Position,
                to.SizeDelta * to.LocalScale.XY()
            )
        );
    }

    /// <summary>
    /// Runs once for each collected reward, so it removes itself before clearing the particles and
    /// moving on to the challenges.
    /// </summary>
    private void OnCollectGlowDone()
    {
        Integration.OnCollectGlowDone -= OnCollectGlowDone;
        _iconParticlesUi?.Deactivate();
        StartRoutine(ShowDailyChallenges());
    }

    private IEnumerator<Wait> ShowDailyChallenges()
    {
        // Waits for the host's exit animation before the side panel goes and the challenges
        // appear. The popup may be gone after that wait, hence the check below.
        yield return Wait.For(_hostController.PlayExitWinPopupAnim());
        _match3Ui?.DeactivateRightPanel();
        if (_winPopupUi.IsAlive())
            _winPopupUi!.ShowDailyChallenges();
    }

    private void OnSuccessRewardFinished()
    {
        Integration.OnDailyChallengesDone -= OnSuccessRewardFinished;
        var player = BridgeRefs.PlayerDataHelper;
        var reward = Integration.HardCurrencyReward;
        // The piggy bank panel appears for a player who has bought at least one, whose bank is
        // enabled and not full, and for a reward of 1 or more. A reward of 0 goes straight to the
        // finish.
        if (player.IsPiggyBankEnabled && player.PiggyBanksBought > 0 && !player.IsPiggyBankFull && reward >= 1)
            ShowPiggyBankPanel(reward);
        else
            FinishRewardSequence();
    }

    private void ShowPiggyBankPanel(int hardCurrencyReward) =>
        UIManager.Instance.TryGetOrInstantiateAsync<HudPiggyBankUI>(
            UIPanelId.PIGGY_BANK_MATCH3_REWARD,
            panel =>
            {
                if (panel != _piggyBankUi)
                {
                    _piggyBankUi = panel;
                    panel.OnCollectReward += OnCollectPiggyBankReward;
                    panel.RewardAnimationFinished += OnPiggyBankRewardFinished;
                }
                panel.Initialize(hardCurrencyReward);
                panel.Activate();
            }
        );

    /// <summary>
    /// Flies the collected amount into the piggy bank. Start and end share one size, and the
    /// panel's ShowTotalTrigger is handed to the flight as its callback.
    /// </summary>
    private void OnCollectPiggyBankReward(int amount)
    {
        if (!_piggyBankUi.IsAlive())
            return;
        var piggy = _piggyBankUi!;
        var size = piggy.RewardIconReference.SizeDelta;
        UIManager.Instance.TryGetOrInstantiateAsync<IconParticlesUI>(
            UIPanelId.ICON_PARTICLES,
            particles =>
            {
                _iconParticlesUi = particles;
                particles.ActivateInFront();
                particles.PlayUiElementTravel(
                    new IconParticleDefinition(IconParticleName.HardCurrency),
                    HudParticleType.PiggyBank,
                    new Flight(
                        piggy.RewardIconReference.Position,
                        size,
                        piggy.RewardParticleDestinationReference.Position,
                        size,
                        ApplyToSize: false,
                        Count: amount
                    ),
                    piggy.ShowTotalTrigger
                );
            }
        );
    }

    private void OnPiggyBankRewardFinished() => FinishRewardSequence();

    /// <summary>
    /// Both ways out of the reward, with and without the piggy bank, end here. The particle layer
    /// is destroyed and the currency display hidden before an unlock popup or the exit can follow.
    /// </summary>
    private void FinishRewardSequence()
    {
        if (_iconParticlesUi.IsAlive())
            UIManager.Instance.Destroy(_iconParticlesUi);
        _uiController.HideCurrencyHud();
        Tracking.TriggerRewardSequenceFinished();
        // The level is stored from 0 and unlock levels are compared from 1: a stored 6 looks for
        // what unlocks at 7.
        OpenUnlockOrLeave(Progression.CurrentLevel.Value + 1);
    }

    /// <summary>The first booster or tool that the next level unlocks is introduced before the level is left.</summary>
    private void OpenUnlockOrLeave(int nextLevel)
    {
        var boosters = BridgeRefs.BoostersData;
        var tools = BridgeRefs.ToolsData;
        HalvaneM3BoosterType[] boosterOrder =
        [
            HalvaneM3BoosterType.BombLiner,
            HalvaneM3BoosterType.RainbowBall,
            HalvaneM3BoosterType.DoublePlanes,
        ];
        HalvaneM3ToolType[] toolOrder =
        [
            HalvaneM3ToolType.Hammer,
            HalvaneM3ToolType.SledgeHammer,
            HalvaneM3ToolType.Glove,
        ];
        // Boosters are searched before tools, each in the order listed, and the first match ends
        // the method. If a booster and a tool both unlock at level 7, the booster alone is
        // introduced.
        foreach (var type in boosterOrder)
            if (boosters.Of(type) is { } booster && booster.UnlockLevel == nextLevel)
            {
                OpenUnlock(popup => popup.Initialize(type, booster.StartingAmount));
                return;
            }
        foreach (var type in toolOrder)
            if (tools.Of(type) is { } tool && tool.UnlockLevel == nextLevel)
            {
                _soundController.PlaySound(Match3SoundType.OpenPopup);
                OpenUnlock(popup => popup.Initialize(type, tool.StartingAmount));
                return;
            }
        InitiateExitMatch3();
    }

    /// <summary>
    /// Loads the popup shared by boosters and tools. The caller's action fills it for one or the
    /// other, after it is wired and before it becomes visible.
    /// </summary>
    private void OpenUnlock(Action<UnlockBoosterToolPopupUI> initialize) =>
        UIManager.Instance.TryGetOrInstantiateAsync<UnlockBoosterToolPopupUI>(
            UIPanelId.UNLOCK_BOOSTER_TOOL_POPUP,
            popup =>
            {
                if (popup != _unlockBoosterToolPopupUi)
                {
                    _unlockBoosterToolPopupUi = popup;
                    popup.OnClosePopup += CloseToolUnlock;
                }
                initialize(popup);
                popup.Activate();
            }
        );

    /// <summary>
    /// The exit follows even if the popup is already gone, because no other step is left to take
    /// the player out of the level.
    /// </summary>
    private void CloseToolUnlock()
    {
        if (_unlockBoosterToolPopupUi.IsAlive())
        {
            _soundController.PlaySound(Match3SoundType.ClosePopup);
            Close(ref _unlockBoosterToolPopupUi);
        }
        InitiateExitMatch3();
    }

    /// <summary>Closes a popup that arrived after its moment passed, unopened and with nothing subscribed to it.</summary>
    private static void DropLate<T>(T popup, ref T? kept)
        where T : UIPanel
    {
        // If the late popup is the one already kept, it goes through Close so that the field is
        // emptied too; a new instance was never stored and can simply be destroyed.
        if (popup == kept)
        {
            Close(ref kept);
            return;
        }
        popup.DeactivateAndDestroy();
    }

    /// <summary>A closed popup is gone: the next request makes a new one.</summary>
    private static void Close<T>(ref T? popup)
        where T : UIPanel
    {
        if (popup.IsAlive())
        {
            popup!.Deactivate();
            UIManager.Instance.Destroy(popup);
        }
        // Emptied even if the popup was already dead, so that no later comparison matches a
        // destroyed instance.
        popup = null;
    }

    /// <summary>
    /// Releases what the level opened when this object is destroyed. Objects may already have gone
    /// in any order, so each is checked for life before it is touched.
    /// </summary>
    private void CleanUp()
    {
        if (_match3Ui.IsAlive())
        {
            _match3Ui!.OptionPanel.ExitButtonClicked -= OnExitMatch3ButtonClicked;
            // A toggle may still be null if the level ended before SubscribeToolAddButtons got
            // past its wait.
            if (_match3Ui.HammerToggle is { } hammer)
                hammer.AddButtonClicked -= OnMatch3UiOnAddHammerClicked;
            if (_match3Ui.SledgehammerToggle is { } sledgehammer)
                sledgehammer.AddButtonClicked -= OnMatch3UiOnAddSledgeHammerClicked;
            if (_match3Ui.HandToggle is { } hand)
                hand.AddButtonClicked -= OnMatch3UiOnAddGloveButtonClicked;
        }
        Close(ref _outOfMovePopupUi);
        Close(ref _exitPopupUi);
        Close(ref _winPopupUi);
        Close(ref _playPopupUi);
        _boosterSuggestion.Close();
        Close(ref _unlockBoosterToolPopupUi);
        if (_piggyBankUi.IsAlive())
        {
            _piggyBankUi!.OnCollectReward -= OnCollectPiggyBankReward;
            _piggyBankUi.RewardAnimationFinished -= OnPiggyBankRewardFinished;
        }
        Close(ref _piggyBankUi);
        if (_shopPresenter.IsAlive())
            _shopPresenter.ShopClosed -= OnOutOfMoves;
        _links.Clear();
        // These two are subscribed outside _links when the reward is collected, so they must be
        // removed separately if the level is left halfway through the sequence.
        Integration.OnCollectGlowDone -= OnCollectGlowDone;
        Integration.OnDailyChallengesDone -= OnSuccessRewardFinished;
    }
}
