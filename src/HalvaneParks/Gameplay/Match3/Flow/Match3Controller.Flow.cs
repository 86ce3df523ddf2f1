/*
 * Drives the level by setting states on StateMachine, while callbacks from the UI, the grid and
 * the engine move it on to the next step. The opening goes from the objectives to the reveal of
 * the screens, then through boosters and streak bonus, each passed over when the level model has
 * none, and ends in ReadyToStartPlaying. StartPlaying is the shared way back to the board and
 * reads _tutorialActive to choose between Tutorial and Playing. The final turn shows the level as
 * complete, and the frenzy is then started or skipped by separate calls.
 */
using Match3Engine.Business;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>The level's road: its start, play and its pauses, running out of moves, the end with its frenzy, and leaving.</summary>
public sealed partial class Match3Controller
{
    /// <summary>
    /// Cells of the latest OnNoValidMoves, kept from that event until PlayStopReshuffleAnimation
    /// empties the list.
    /// </summary>
    private readonly List<Vector2Int> _reshuffleCoords = [];
    private bool _tutorialReady;
    private bool _tutorialActive;
    /// <summary>
    /// Can be set before the frenzy starts, when the level complete banner is skipped;
    /// StartFrenzyPhase then leaves the skip button hidden.
    /// </summary>
    private bool _skippingFrenzyPhase;

    public bool TutorialReady => _tutorialReady;
    public bool TutorialActive => _tutorialActive;
    public bool SkippingFrenzyPhase => _skippingFrenzyPhase;

    public void ShowMatch3Done()
    {
        StateMachine.SetState(Match3GameplayStateType.ShowObjectives);
        _uiController.ShowObjectives();
    }

    public void RevealScreens()
    {
        // The state is set before the intro starts, so that even a callback that came at once
        // would not have its own state overwritten by this one.
        StateMachine.SetState(Match3GameplayStateType.RevealScreens);
        Grid.Intro(RevealScreensDone);
    }

    private void RevealScreensDone()
    {
        EnableTileFadeHighlightsForCurrentScreen();
        TryShowBoosters();
    }

    private void TryShowBoosters()
    {
        // One booster of the three is enough to enter ShowBoosters, and the opening then waits
        // until ShowBoostersDone is called.
        if (LevelModel.LinerPlusBombBoosterUsed || LevelModel.RainbowBallBoosterUsed || LevelModel.DoublePlaneUsed)
            StateMachine.SetState(Match3GameplayStateType.ShowBoosters);
        else
            TryShowStreakBonus();
    }

    private void OnShowBoosters()
    {
        // The other two boosters also bring the level into ShowBoosters, but this handler has
        // nothing to play for them.
        if (!LevelModel.DoublePlaneUsed)
            return;
        BridgeRefs.Match3IntegrationFacade.TriggerPlaySound(Match3SoundType.BoosterDoublePlane);
        _uiController.ShowDoublePlane(TutorialWaitsForDoublePlane());
    }

    /// <summary>
    /// True when the tutorial waits for one of the two conditions that ShowBoostersDone and
    /// ReadyToStartPlaying raise. A missing link anywhere in the chain gives null, which does not
    /// match the pattern, so the answer is false.
    /// </summary>
    private bool TutorialWaitsForDoublePlane() =>
        BridgeRefs.TutorialLevelData?.GetTutorialProgressionModel(LevelModel.Data)?.GetTutorialData()?.Precondition
            is GenericCondition
            {
                ConditionType: TutorialConditionType.Match3DoublePlaneShown or TutorialConditionType.Match3ReadyToPlay
            };

    public void ShowBoostersDone()
    {
        // Raised before the streak bonus is tried, since without a bonus that call goes straight
        // on to raise Match3ReadyToPlay.
        if (LevelModel.DoublePlaneUsed)
            TutorialConditionManager.Raise(TutorialConditionType.Match3DoublePlaneShown);
        TryShowStreakBonus();
    }

    private void TryShowStreakBonus()
    {
        if (LevelModel.IsLevelStreakBonusAvailable)
            StateMachine.SetState(Match3GameplayStateType.ShowStreakBonus);
        else
            ReadyToStartPlaying();
    }

    private void OnShowStreakBonus() => _uiController.ShowLevelStreakBonus();

    public void OnShowStreakBonusDone() => ReadyToStartPlaying();

    private void ReadyToStartPlaying()
    {
        // Raised ahead of StartPlaying: if a tutorial answers by calling StartTutorial,
        // _tutorialActive is already set when the state is chosen, and the level enters Tutorial
        // instead of Playing.
        TutorialConditionManager.Raise(TutorialConditionType.Match3ReadyToPlay);
        SetOptionPanelActive(true);
        StartPlaying();
        Match3BusinessFacade.RequestEnableWind();
    }

    public void StartPlaying() =>
        StateMachine.SetState(_tutorialActive ? Match3GameplayStateType.Tutorial : Match3GameplayStateType.Playing);

    private void ReadyTutorial()
    {
        _tutorialReady = true;
        Match3BusinessFacade.TriggerReadyToStartTutorial();
    }

    public void StartTutorial()
    {
        _tutorialActive = true;
        SetOptionPanelActive(false);
        DisableAllTileFadeHighlights();
        // A tutorial that starts before play needs only the flag, because the opening ends in
        // StartPlaying, which reads it.
        if (StateMachine.IsPlaying)
            StateMachine.SetState(Match3GameplayStateType.Tutorial);
    }

    public void TutorialDone()
    {
        // Cleared before StartPlaying below, which would otherwise choose Tutorial again.
        _tutorialActive = false;
        if (BridgeRefs.PlayerDataHelper.CurrentLevel.Value != 0)
            _uiController.ToggleExitButton(true);
        SetOptionPanelActive(true);
        EnableTileFadeHighlightsForCurrentScreen();
        // A popup or another phase that has taken over from the tutorial keeps its state.
        if (StateMachine.IsShowingTutorial)
            StartPlaying();
    }

    public void PlayPopupShown()
    {
        _board.Sounds.PlaySound(Match3SoundType.OpenPopup);
        _board.Sounds.TurnOffMatch3BoardSounds();
        StateMachine.SetState(Match3GameplayStateType.ShowPlayPopup);
    }

    public void WinShown() => StateMachine.SetState(Match3GameplayStateType.ShowWin);

    public void OnExitPopupShown()
    {
        _board.Sounds.PlaySound(Match3SoundType.OpenPopup);
        ResetStartTileClick();
        StateMachine.SetState(Match3GameplayStateType.ShowExit);
    }

    public void LeavingMatch3() => StateMachine.SetState(Match3GameplayStateType.LeavingGame);

    private void OnOptionButtonClicked()
    {
        _board.Sounds.PlaySound(Match3SoundType.Click);
        ResetStartTileClick();
        StateMachine.SetState(Match3GameplayStateType.ShowOptions);
    }

    /// <summary>
    /// Closing the options goes back to play, also when a tutorial's step was running. Options opened in another
    /// phase, as the frenzy, give that phase back, and when the level has moved on meanwhile, to a popup, the level's
    /// end or a new screen, that phase stands: play would be a wrong one there.
    /// </summary>
    public void OnCloseOptionsPanel()
    {
        if (StateMachine.CurrentState != Match3GameplayStateType.ShowOptions)
            return;
        // Options opened during Frenzy give Frenzy back, while those opened during Tutorial lead
        // to Playing. ShowOptions is ruled out as well, since giving it back would leave the level
        // in the options.
        StateMachine.SetState(
            StateMachine.PreviousState
                is var before
                    and not (
                        Match3GameplayStateType.ShowOptions
                        or Match3GameplayStateType.Undefined
                        or Match3GameplayStateType.Tutorial
                    )
                ? before
                : Match3GameplayStateType.Playing
        );
    }

    private void OnMusicButtonClicked(bool on)
    {
        _board.Sounds.PlaySound(Match3SoundType.Click);
        BridgeRefs.PlayerSettingsModel.MusicStatus = on;
    }

    private void OnSoundButtonClicked(bool on)
    {
        _board.Sounds.PlaySound(Match3SoundType.Click);
        BridgeRefs.PlayerSettingsModel.SFXStatus = on;
    }

    private void OnTooltipShown(bool shown)
    {
        // Reads as (state is Tooltip) == shown. Hiding during Frenzy compares false with false and
        // returns, so a late hide cannot throw another phase into Playing; showing during play
        // compares false with true and goes on.
        if (StateMachine.CurrentState == Match3GameplayStateType.Tooltip == shown)
            return;
        StateMachine.SetState(shown ? Match3GameplayStateType.Tooltip : Match3GameplayStateType.Playing);
        _board.Sounds.PlaySound(Match3SoundType.Click);
    }

    private void OnToolPopupOpened() => StateMachine.SetState(Match3GameplayStateType.ToolPopup);

    private void OnToolPopupClosed() => StartPlaying();

    /// <summary>
    /// Moves going from 0 to 5 reopen the exit and the popup link, and 5 to 4 changes nothing. From
    /// 1 to 0 the popups close and the check for OutOfMoves follows.
    /// </summary>
    private void OnMovesChanged(int old, int left)
    {
        if (old == 0 && left >= 1)
        {
            // Moves were given back: the way out and the shops are open again.
            _uiController.ToggleExitButton(true);
            // Removing first keeps the handler attached once even when ClosePopups had not
            // detached it; twice would run StartPlaying twice for each closed popup.
            _presenter.OnToolPopupClosed -= OnToolPopupClosed;
            _presenter.OnToolPopupClosed += OnToolPopupClosed;
            return;
        }
        if (old >= 1 && left == 0)
            ClosePopups();
        else if (left >= 1)
            return;
        // OutOfMoves is entered from play alone, and not while the boosters controller is gone or
        // in playback. ShowOutOfMoves is a separate step, set when the engine raises OnOutOfMoves.
        if (
            StateMachine.IsPlaying
            && _prematchBoostersController.IsAlive()
            && _prematchBoostersController!.GetPlaybackStatus != ReplayStatus.Playback
        )
        {
            RequestShowHint(false);
            StateMachine.SetState(Match3GameplayStateType.OutOfMoves);
        }
    }

    /// <summary>The level has ended or paused for good: nothing may stay open over it.</summary>
    private void ClosePopups()
    {
        _uiController.ToggleExitButton(false);
        _presenter.CloseExitPopup();
        // Detached before the shops close, so that a close event from them cannot call
        // StartPlaying and put the ended level back into play.
        _presenter.OnToolPopupClosed -= OnToolPopupClosed;
        _presenter.CloseShops();
    }

    private void OnOutOfMoves()
    {
        if (Match3Presenter.IsFtueLevelForceRetryMode())
            return;
        RequestShowHint(false);
        StateMachine.SetState(Match3GameplayStateType.ShowOutOfMoves);
    }

    private void OnAllObjectivesFulfilled() => ClosePopups();

    private void OnFinalTurnFinished()
    {
        StateMachine.SetState(Match3GameplayStateType.ShowLevelComplete);
        _uiController.ShowLevelComplete();
        _board.Sounds.PlayEndLevelSounds();
        var challenges = BridgeRefs.DailyChallengesFacade;
        // The moves left at the final turn are the increment, so 7 left pass on 7.
        challenges.IncrementDailyChallenges(DailyChallengeType.UnusedMoves, increment: LevelModel.Moves.Value);
        challenges.IncrementDailyChallenges(DailyChallengeType.LevelComplete);
    }

    public void StartFrenzyPhase()
    {
        StateMachine.SetState(Match3GameplayStateType.Frenzy);
        Match3BusinessFacade.RequestStartFrenzy();
        _board.Sounds.PlaySound(Match3SoundType.SuccessFrenzyChime);
        // The button needs moves left and no earlier skip: with 3 left it shows, with 0 left the
        // frenzy runs without it.
        _uiController.ActivateFrenzySkipButton(!_skippingFrenzyPhase && LevelModel.Moves.Value > 0);
    }

    public void RequestSkipLevelComplete()
    {
        _uiController.SkipLevelCompleteBanner();
        _match3Ui?.ActivateLevelCompleteSkipButton(false);
        // Skipping the banner skips the frenzy too, and sets the flag that a later
        // StartFrenzyPhase reads.
        RequestSkipFrenzy();
    }

    public void RequestSkipFrenzy()
    {
        _skippingFrenzyPhase = true;
        StateMachine.SetState(Match3GameplayStateType.SkipFrenzy);
        _board.Sounds.TurnOffMatch3BoardSounds();
        _uiController.ActivateFrenzySkipButton(false);
        Match3BusinessFacade.RequestSkipFrenzy((int)BridgeRefs.GraphicsTierModel.State);
        _uiController.ActivateFrenzySkipButton(false);
    }

    private void OnScreenTransition()
    {
        // With no screen to go to, the engine is still told that the transition has ended, just as
        // it is after a real one.
        if (LevelModel.CurrentScreenModel is null || LevelModel.IsCompleted)
        {
            Match3BusinessFacade.RequestEndScreenTransition();
            return;
        }
        StateMachine.SetState(Match3GameplayStateType.ScreenTransition);
        Grid.TransitionToNextScreen(ScreenTransitionDone);
        _board.Sounds.PlaySound(Match3SoundType.MultiScreenTransition);
    }

    private void ScreenTransitionDone()
    {
        ResetStartTileClick();
        EnableTileFadeHighlightsForCurrentScreen();
        Match3BusinessFacade.RequestEndScreenTransition();
        // Goes through StartPlaying so that a tutorial still running on the new screen gets
        // Tutorial back.
        StartPlaying();
    }

    private void OnNoValidMoves(List<Vector2Int> cells)
    {
        // The cells are copied, so the list does not depend on what the sender does with its own
        // afterwards, and a second event replaces the first.
        _reshuffleCoords.Clear();
        _reshuffleCoords.AddRange(cells);
    }

    public void PlayStartReshuffleAnimation() =>
        _reshuffleCoords.ForEach(coords => _board.CellAt(coords)?.PlayStartReshuffleAnimation());

    public void PlayStopReshuffleAnimation()
    {
        _reshuffleCoords.ForEach(coords => _board.CellAt(coords)?.PlayStopReshuffleAnimation());
        // Emptied before the engine is told, so that cells reported in answer to
        // TriggerReshuffleDone would not be wiped. Coordinates without a cell view are passed over
        // in both animations.
        _reshuffleCoords.Clear();
        Match3BusinessFacade.TriggerReshuffleDone();
    }

    public void CollectObjectives(int index, ElementData kind, bool skipTakeOff, Vector2Int cell, Color color) =>
        _uiController.OnObjectiveCollect(index, kind, skipTakeOff, cell, color);

    public void OnCollectObjectiveDone(int index) => _levelProgressionController.OnCollectObjectiveDone(index);

    public void CollectRechargeableBooster(ElementData kind, Vector2Int cell) =>
        _uiController.OnRechargeableBoosterCollect(kind, cell);

    public void OnCollectRechargeableBoosterDone() => _levelProgressionController.OnCollectRechargeableBoosterDone();

    public void ShowRechargeableBoosterEntrance() => _levelProgressionController.ShowRechargeableBoosterEntrance();

    private void OnPerformanceBonusCollect(Vector2Int cell, int amount)
    {
        var widget = _match3Ui?.LeftPanel.PerformanceBonus;
        // The coins are added when the progression controller runs this callback, on the widget
        // found at the time of the event; without a widget it does nothing.
        _levelProgressionController.OnPerformanceBonusCollect(cell, () => widget?.AddSoftCurrency());
        _board.Sounds.PlaySound(Match3SoundType.PerformanceBonusCoin);
    }

    /// <summary>
    /// Without a UI the request is dropped, not kept for later.
    /// </summary>
    private void SetOptionPanelActive(bool active)
    {
        if (_match3Ui is { } ui)
            ui.OptionPanel.IsActive = active;
    }
}
