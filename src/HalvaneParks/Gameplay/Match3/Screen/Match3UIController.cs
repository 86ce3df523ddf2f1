/*
 * Leads the level's screen from its opening to the win popup by answering events from the two
 * facades, the banners and Match3UI, and passes other calls on to the match controller. Initialize
 * asks for the screen and the currency counters and links the facades; OnScreen links the screen
 * and the banners once the screen arrives, so calls to these panels tolerate null until then. When
 * the level-complete banner ends, the frenzy starts, and either its end or its skip fades the
 * board and shows the win. Collected pieces fly on a layer made for the first flight, and the
 * match controller is told when they land.
 */
using HalvaneParks.Gameplay.Match3.Effects;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>
/// The level's screen around the board: its opening, the objectives banner, the road from the last objective through
/// the frenzy to the win popup, the reshuffle notice, and the currency counters beside the win.
/// </summary>
public sealed class Match3UIController : SceneBehaviour
{
    /// <summary>
    /// Both are seconds, and the second runs from the end of the first: the animation starts 0.18
    /// after the banner's call and the reshuffle is requested at 0.70.
    /// </summary>
    private const float ReshuffleAnimationDelay = 0.18f;
    private const float ReshuffleRequestDelay = 0.52f;

    [Stored]
    private Match3Controller _match3Controller = null!;

    [Stored]
    private Match3BannerController _bannerController = null!;

    [Stored]
    private Match3HostController _hostController = null!;

    [Stored]
    private Animator _boardAnimator = null!;

    [Stored]
    private float _showObjectiveHostCharacterDuration = 2.4f;

    /// <summary>
    /// In seconds. The host's entrance and the signal that the reward can be collected both wait
    /// this long, so after a frenzy that was not skipped they fall due together.
    /// </summary>
    [Stored]
    private float _winPopupHostCharacterDelay = 0.833f;

    /// <summary>Played on the coin counter when coins reach it.</summary>
    [Stored]
    private string _hudCurrencyGlowTriggerName = "addCurrency";

    /// <summary>
    /// Holds each subscription with its removal, so that Cleanup can undo them all at once.
    /// </summary>
    private readonly Subscriptions _links = new();
    /// <summary>
    /// These four stay null until their panels arrive, which may be after the events that use them.
    /// </summary>
    private Match3UI? _match3Ui;
    private HudSoftCurrencyUI? _softCurrenciesHud;
    private HudHardCurrencyUI? _hardCurrenciesHud;
    private Match3ObjectiveParticlesUI? _match3ObjectiveParticlesUI;

    private static Match3BusinessFacade Engine => BridgeRefs.Match3BusinessFacade;
    private static Match3IntegrationBusinessFacade Integration => BridgeRefs.Match3IntegrationFacade;

    public void Initialize()
    {
        UIManager.Instance.TryGetOrInstantiateAsync<Match3UI>(UIPanelId.MATCH3, OnScreen);
        UIManager.Instance.TryGetOrInstantiateAsync<HudSoftCurrencyUI>(
            UIPanelId.HUD_SOFT_CURRENCY,
            hud =>
            {
                _softCurrenciesHud = hud;
                hud.SetPositionForMatch3(true);
                // Hidden until ShowSoftCurrencyHud. The amount is set abruptly here, while
                // OnGiveRewards later updates it without that flag.
                hud.SceneObject.SetActive(false);
                hud.UpdateSoftCurrency(abrupt: true);
            }
        );
        UIManager.Instance.TryGetOrInstantiateAsync<HudHardCurrencyUI>(
            UIPanelId.HUD_HARD_CURRENCY,
            hud =>
            {
                _hardCurrenciesHud = hud;
                hud.SceneObject.SetActive(false);
                hud.UpdateHardCurrency(abrupt: true);
                hud.TogglePlusButton(false);
            }
        );
        // Each link gives how to add the handler, how to remove it and the handler itself, so even
        // a lambda can be taken off again.
        _links.Add(h => Integration.OnGiveReward += h, h => Integration.OnGiveReward -= h, OnGiveRewards);
        _links.Add(h => Integration.OnCollectGlow += h, h => Integration.OnCollectGlow -= h, OnCollectGlow);
        _links.Add<ElementData, Vector3, int>(
            h => Integration.OnCollectApple += h,
            h => Integration.OnCollectApple -= h,
            OnCollectApple
        );
        _links.Add(h => Engine.OnSkipFrenzyPhase += h, h => Engine.OnSkipFrenzyPhase -= h, OnSkipFrenzyPhase);
        _links.Add(
            h => Engine.OnFrenzyPhaseFinished += h,
            h => Engine.OnFrenzyPhaseFinished -= h,
            OnFrenzyPhaseFinished
        );
        // The list of cells is not needed; this shows the notice, and the reshuffle itself waits
        // for ShowReshuffleBannerCalled, linked in OnScreen.
        _links.Add<List<Vector2Int>>(
            h => Engine.OnNoValidMoves += h,
            h => Engine.OnNoValidMoves -= h,
            _ => _bannerController.ShowNoMoves()
        );
        // The effects outlast the board's fade at the end, which a skipped frenzy brings before its wind is over.
        _links.Add<Vector2Int, VisualEffectType>(
            h => Engine.OnPlayParticleVfx += h,
            h => Engine.OnPlayParticleVfx -= h,
            PlayParticleVfx
        );
        _links.Add<Vector2Int, Direction.Type>(
            h => Engine.OnPlayWindEffect += h,
            h => Engine.OnPlayWindEffect -= h,
            PlayWindEffect
        );
        _links.Add(
            h => Engine.OnFinalTurnFinished += h,
            h => Engine.OnFinalTurnFinished -= h,
            () => _match3Ui?.DisableTooltipsAndOverlays()
        );
    }

    protected override void OnDestroy() => Cleanup();

    /// <summary>
    /// Drops the subscriptions only; the panels and their references stay.
    /// </summary>
    public void Cleanup() => _links.Clear();

    private void OnScreen(Match3UI ui)
    {
        _match3Ui = ui;
        ui.Activate();
        // It waits above the screen, where its slide in begins, while the board is built and the side panel's goals
        // are made: a panel drawn at rest meanwhile would show its well empty.
        ScreenAnimator?.Play("root_ui_mid_to_top", normalizedTime: 1);
        _links.Add(
            h => ui.SkipLevelCompleteButtonClicked += h,
            h => ui.SkipLevelCompleteButtonClicked -= h,
            OnSkipLevelCompletePressed
        );
        _links.Add(h => ui.SkipFrenzyButtonClicked += h, h => ui.SkipFrenzyButtonClicked -= h, OnSkipFrenzyPressed);
        var banners = _bannerController;
        // The banners are linked here and not in Initialize, so that their handlers run with
        // _match3Ui already set.
        _links.Add(
            h => banners.ShowReshuffleBannerCalled += h,
            h => banners.ShowReshuffleBannerCalled -= h,
            () => Scheduler.Run(ShowReshuffle(), Segment.Fixed)
        );
        _links.Add(
            h => banners.ShowObjectivesDoneCalled += h,
            h => banners.ShowObjectivesDoneCalled -= h,
            OnShowObjectivesDone
        );
        _links.Add(
            h => banners.ShowLevelCompleteDoneCalled += h,
            h => banners.ShowLevelCompleteDoneCalled -= h,
            OnShowLevelCompleteDone
        );
    }

    /// <summary>
    /// The board's effects move on only when this is called; nothing else in this class advances
    /// them.
    /// </summary>
    public void ControllerUpdate() => Effects.AdvanceEffects();

    /// <summary>Nothing plays while the frenzy is skipped.</summary>
    public void PlayParticleVfx(Vector2Int coords, VisualEffectType type)
    {
        if (!_match3Controller.SkippingFrenzyPhase)
            Effects.PlayParticleVfx(coords, type);
    }

    /// <summary>Played also while the frenzy is skipped.</summary>
    public void PlayWindEffect(Vector2Int coords, Direction.Type direction) =>
        Effects.PlayWindEffect(coords, direction);

    private BoardEffects Effects => _match3Controller.Board.Effects;

    /// <summary>The screen slides in and the board fades in; a replay shows only the board's fade.</summary>
    public IEnumerator<Wait> ShowMatch3Screen()
    {
        // Brings the panels down from the pose above the screen that OnScreen left them in.
        ScreenAnimator?.Play("root_ui_top_to_mid");
        var park = BridgeRefs.ParkModel;
        // The flag is read before it is set below, so the first level plays the full fade and
        // later ones the board-only clip.
        _boardAnimator.Play(park.PlayedMatch3 ? "match3_ui_context_board_only_fade_in" : "match3_ui_context_fade_in");
        park.PlayedMatch3 = true;
        // Play takes hold with the animator's next update, so the length is read a frame later;
        // read at once, it could be that of the earlier state.
        yield return Wait.Frame;
        yield return Wait.Seconds(_boardAnimator.GetState().Length);
        ShowMatch3Done();
    }

    public void ShowMatch3Done() => _match3Controller.ShowMatch3Done();

    /// <summary>
    /// The host and the banner run side by side. The engine hears of the start here and of the end
    /// in OnShowObjectivesDone, when the banner reports that it is done.
    /// </summary>
    public void ShowObjectives()
    {
        _hostController.PlayObjectivesAnim();
        StartRoutine(_bannerController.ShowObjectives());
        Engine.TriggerShowObjectives();
        StartRoutine(_hostController.PlayExitObjectivesAnim(_showObjectiveHostCharacterDuration));
    }

    private void OnShowObjectivesDone()
    {
        _match3Controller.RevealScreens();
        Engine.TriggerHideObjectives();
    }

    /// <summary>
    /// The skip is offered before the banner starts, and is withdrawn by a press or by the banner's
    /// end, whichever comes first.
    /// </summary>
    public void ShowLevelComplete()
    {
        _hostController.PlayLevelCompleteAnim();
        ActivateLevelCompleteSkipButton(true);
        StartRoutine(_bannerController.ShowLevelCompleted());
    }

    private void OnShowLevelCompleteDone()
    {
        _hostController.HideHost();
        // Must come before the frenzy starts: disabling ends whichever skip is wanted, so done
        // later it could take away the frenzy's own. After a press it finds nothing left to end.
        ActivateLevelCompleteSkipButton(false);
        _match3Controller.StartFrenzyPhase();
        _match3Ui?.LeftPanel.ShowPerformanceBonus();
    }

    public void SkipLevelCompleteBanner() => _bannerController.SkipLevelCompleteBanner();

    private void OnSkipLevelCompletePressed()
    {
        _match3Controller.RequestSkipLevelComplete();
        ActivateLevelCompleteSkipButton(false);
    }

    private void OnSkipFrenzyPressed()
    {
        _match3Controller.RequestSkipFrenzy();
        ActivateFrenzySkipButton(false);
    }

    /// <summary>
    /// Shows the win at once, while the frenzy's end is still to come; OnFrenzyPhaseFinished then
    /// leaves out these steps.
    /// </summary>
    private void OnSkipFrenzyPhase()
    {
        ActivateFrenzySkipButton(false);
        TriggerBoardFadeOut();
        Integration.TriggerShowSuccessPanel();
        StartRoutine(ShowWinPopupHostCharacter());
    }

    /// <summary>A skipped frenzy showed the win already; its end only hands over the result.</summary>
    private void OnFrenzyPhaseFinished()
    {
        var skipped = _match3Controller.SkippingFrenzyPhase;
        if (!skipped)
        {
            ActivateFrenzySkipButton(false);
            TriggerBoardFadeOut();
            Integration.TriggerShowSuccessPanel();
        }
        // Runs whether or not the frenzy was skipped, and after the panel was asked for. On a skip
        // the panel is therefore up first, and the reward is reported when the frenzy really ends.
        Engine.TriggerSuccessScreenShown(Integration.SoftCurrencyReward);
        BridgeRefs.DailyChallengesFacade.RegisterRewards();
        // A skip has already started this routine, and a second run would slide the panels out
        // again.
        if (!skipped)
            StartRoutine(ShowWinPopupHostCharacter());
        StartRoutine(TriggerSuccessScreenReadyToCollect());
    }

    private void TriggerBoardFadeOut()
    {
        _boardAnimator.Play("match3_ui_context_grid_fade_out");
        // Cuts the board's own visual callbacks; the particle and wind links made in Initialize
        // are separate and last until Cleanup.
        _match3Controller.DisconnectBoardVisualsCallbacks();
    }

    private IEnumerator<Wait> ShowWinPopupHostCharacter()
    {
        // The panels leave first, and the coin counter and the host come in after the delay.
        ScreenAnimator?.Play("root_ui_mid_to_top");
        yield return Wait.Seconds(_winPopupHostCharacterDelay);
        // In front of the popup's veil, so that the coins are seen to arrive; the level's gems go to the piggy bank,
        // which the gem counter does not show.
        ShowSoftCurrencyHud(true);
        _softCurrenciesHud?.BringToFront();
        _hostController.PlayEnterWinPopupAnim();
    }

    private IEnumerator<Wait> TriggerSuccessScreenReadyToCollect()
    {
        yield return Wait.Seconds(_winPopupHostCharacterDelay);
        Integration.TriggerSuccessScreenReadyToCollectReward();
    }

    private IEnumerator<Wait> ShowReshuffle()
    {
        yield return Wait.Seconds(ReshuffleAnimationDelay);
        _match3Controller.PlayStartReshuffleAnimation();
        yield return Wait.Seconds(ReshuffleRequestDelay);
        // The stop animation is played from the callback, once the engine has answered that the
        // reshuffle succeeded.
        Engine.RequestReshuffle(succeeded =>
        {
            if (succeeded)
                _match3Controller.PlayStopReshuffleAnimation();
        });
    }

    private void OnGiveRewards()
    {
        _softCurrenciesHud?.UpdateSoftCurrency();
        _hardCurrenciesHud?.UpdateHardCurrency();
    }

    private void OnCollectGlow()
    {
        _softCurrenciesHud?.SceneObject.GetComponentInChildren<Animator>()?.SetTrigger(_hudCurrencyGlowTriggerName);
        // Raised even when the counter is missing or has no animator, so that a listener waiting
        // for the glow is still answered.
        Integration.TriggerCollectGlowDone();
    }

    /// <summary>Flies the piece from its cell to its counter, which counts down when it arrives.</summary>
    public void OnObjectiveCollect(int index, ElementData kind, bool skipTakeOff, Vector2Int cell, Color color)
    {
        var isMailbox = kind.Components.Any(component => component is MailboxComponentData);
        // A mailbox that does not skip its take-off becomes MailboxCollectTakeOff; an ordinary
        // piece that skips it becomes Match3Objective.
        var type = (isMailbox, skipTakeOff) switch
        {
            (true, true) => HudParticleType.MailboxCollect,
            (true, false) => HudParticleType.MailboxCollectTakeOff,
            (false, true) => HudParticleType.Match3Objective,
            (false, false) => HudParticleType.Match3ObjectiveTakeOff,
        };
        FlyToObjective(index, kind, type, OnScreen(cell), color);
    }

    /// <summary>
    /// An apple comes with a world position instead of a cell, so it is projected directly, without
    /// the grid, and flies untinted and with no take-off.
    /// </summary>
    private void OnCollectApple(ElementData kind, Vector3 position, int index) =>
        FlyToObjective(
            index,
            kind,
            HudParticleType.Match3Objective,
            _match3Controller.Board.Camera.WorldToScreenPoint(position) with
            {
                Z = 0,
            },
            Color.White
        );

    /// <summary>
    /// The start point is fixed when the piece is collected, while the counter's place and size are
    /// read once the layer is there.
    /// </summary>
    private void FlyToObjective(int index, ElementData kind, HudParticleType type, Vector3 from, Color color) =>
        GetActiveParticlesUIAndDo(layer =>
        {
            if (_match3Ui?.LeftPanel.ObjectiveArea.GetObject(index) is not { } counter)
            {
                // With no counter to fly to, the collection is reported at once, since no flight
                // will end to report it.
                _match3Controller.OnCollectObjectiveDone(index);
                return;
            }
            var to = counter.Picture;
            layer.PlayParticleTravel(
                kind,
                type,
                from,
                Vector2.Zero,
                to.WorldCenter,
                to.Size,
                applyToSize: true,
                color,
                particlesCount: 1,
                () => _match3Controller.OnCollectObjectiveDone(index)
            );
        });

    public void OnRechargeableBoosterCollect(ElementData kind, Vector2Int cell) =>
        GetActiveParticlesUIAndDo(layer =>
        {
            // This is null only while the screen has not arrived; the charge is then counted
            // without a flight.
            if (_match3Ui?.LeftPanel.BoosterObjective is not { } gauge)
            {
                _match3Controller.OnCollectRechargeableBoosterDone();
                return;
            }
            layer.PlayParticleTravel(
                kind,
                HudParticleType.RechargeableBoosterObjectiveTakeOff,
                OnScreen(cell),
                Vector2.Zero,
                gauge.WorldCenter,
                gauge.Size,
                applyToSize: true,
                Color.White,
                particlesCount: 1,
                _match3Controller.OnCollectRechargeableBoosterDone
            );
        });

    /// <summary>A flight while the frenzy is skipped is dropped, counting and all; the first one makes the layer.</summary>
    private void GetActiveParticlesUIAndDo(Action<Match3ObjectiveParticlesUI> action)
    {
        if (_match3Controller.SkippingFrenzyPhase)
            return;
        if (_match3ObjectiveParticlesUI is { } layer)
        {
            action(layer);
            return;
        }
        // The callback holds the action until the layer arrives, so the piece that caused the
        // request still flies.
        UIManager.Instance.TryGetOrInstantiateAsync<Match3ObjectiveParticlesUI>(
            UIPanelId.MATCH3_OBJECTIVE_PARTICLES,
            arrived =>
            {
                _match3ObjectiveParticlesUI = arrived;
                arrived.Activate();
                action(arrived);
            }
        );
    }

    /// <summary>The icons fly on an overlay canvas, whose world is the screen, so a cell is taken where it is seen.</summary>
    private Vector3 OnScreen(Vector2Int cell)
    {
        var board = _match3Controller.Board;
        // The grid gives the cell's place in the world and the camera turns it into screen pixels.
        // Z would carry the distance from the camera, so it is zeroed to keep the icon in the
        // canvas's plane.
        return board.Camera.WorldToScreenPoint(board.Grid.GetScreenAdjustedPosition(cell)) with { Z = 0 };
    }

    /// <summary>
    /// Does nothing before the screen has arrived, and the request is not remembered for later.
    /// </summary>
    public void ActivateFrenzySkipButton(bool state) => _match3Ui?.ActivateFrenzySkipButton(state);

    public void ActivateLevelCompleteSkipButton(bool state) => _match3Ui?.ActivateLevelCompleteSkipButton(state);

    public void ToggleExitButton(bool state) => _match3Ui?.OptionPanel.EnableExitButton(state);

    public void ShowDoublePlane(bool hasTutorial) => _bannerController.ShowDoublePlane(hasTutorial);

    public void ShowLevelStreakBonus() => _bannerController.ShowLevelStreakBonus();

    public void DeactivateBanner() => _bannerController.DeactivateBanner();

    public void OnPlayPopupShown() => _match3Controller.PlayPopupShown();

    public void OnWinShown() => _match3Controller.WinShown();

    public void OnExitPopupShown() => _match3Controller.OnExitPopupShown();

    /// <summary>The phase the level is in, for a popup that arrives late to ask whether it still belongs.</summary>
    public Match3GameplayStateType GameplayState => _match3Controller.StateMachine.CurrentState;

    public void StartPlaying() => _match3Controller.StartPlaying();

    public void LeavingMatch3() => _match3Controller.LeavingMatch3();

    public void ShowHardCurrencyHud(bool show) => _hardCurrenciesHud?.SceneObject.SetActive(show);

    public void ShowSoftCurrencyHud(bool show) => _softCurrenciesHud?.SceneObject.SetActive(show);

    public void HideCurrencyHud()
    {
        ShowHardCurrencyHud(false);
        ShowSoftCurrencyHud(false);
    }

    /// <summary>
    /// Plays the same fade as TriggerBoardFadeOut but leaves the board's callbacks connected.
    /// </summary>
    public void PlayFadeOutBoardAnims() => _boardAnimator.Play("match3_ui_context_grid_fade_out");

    public void PlayFadeOutPanelsAnims() => ScreenAnimator?.Play("root_ui_mid_to_top");

    /// <summary>
    /// The board uses a different clip here from the grid-only fade above, and the panels slide out
    /// alongside it.
    /// </summary>
    public void PlayFadeOutAnims()
    {
        _boardAnimator.Play("match3_ui_context_fade_out");
        PlayFadeOutPanelsAnims();
    }

    /// <summary>
    /// Looked up on each use; it is null before the screen arrives or if the screen has no
    /// animator, and the calls through it are then skipped.
    /// </summary>
    private Animator? ScreenAnimator => _match3Ui?.GetComponent<Animator>();
}
