/*
 * Pairs the events of the engine, the presenter and the bonus widget with the controller's
 * handlers, each link holding both the way to add its handler and the way to remove it.
 * ConnectBoardFeedback fills _boardFeedbackLinks with swaps, tools, hints of trouble and the steps
 * before play, while ConnectLevelFlow fills _flowLinks with the final turn, screen changes,
 * cascades and tool popups. The two lists are separate so that the first can be dropped while the
 * second still listens.
 */
namespace HalvaneParks.Gameplay;

/// <summary>
/// What the controller itself answers of the simulation's events. The board's own bindings and these feedback ones go
/// when the board fades out at the end of a level; the level's flow keeps listening until the scene ends.
/// </summary>
public sealed partial class Match3Controller
{
    private readonly Subscriptions _boardFeedbackLinks = new();

    private void ConnectBoardFeedback()
    {
        // Held in a local so that both lambdas of a link capture this one object: a handler comes
        // off the engine that it was put on, whatever the property returns by then.
        var engine = Match3BusinessFacade;
        var links = _boardFeedbackLinks;
        links.Add<Vector2Int, Vector2Int, InteractionResult>(
            h => engine.OnInvalidSwap += h,
            h => engine.OnInvalidSwap -= h,
            PlayInvalidSwapAnimation
        );
        links.Add(h => engine.OnInvalidSwapDone += h, h => engine.OnInvalidSwapDone -= h, OnInvalidSwapDone);
        links.Add<Vector2Int, Vector2Int, InteractionResult>(
            h => engine.OnBlockedSwap += h,
            h => engine.OnBlockedSwap -= h,
            PlayBlockedSwapAnimation
        );
        links.Add<Vector2Int>(h => engine.OnUseHammer += h, h => engine.OnUseHammer -= h, OnUseHammer);
        // The UI is looked up when the event fires, not when the link is made, so without one the
        // event passes with no effect.
        links.Add(h => engine.OnHammerDone += h, h => engine.OnHammerDone -= h, () => _match3Ui?.DeactivateHammer());
        links.Add<Vector2Int>(
            h => engine.OnUseSledgehammer += h,
            h => engine.OnUseSledgehammer -= h,
            OnUseSledgehammer
        );
        links.Add(
            h => engine.OnSledgehammerDone += h,
            h => engine.OnSledgehammerDone -= h,
            () => _match3Ui?.DeactivateSledgehammer()
        );
        links.Add<Vector2Int, Vector2Int>(h => engine.OnUseHand += h, h => engine.OnUseHand -= h, OnUseHand);
        links.Add(h => engine.OnReleaseHand += h, h => engine.OnReleaseHand -= h, OnReleaseHand);
        links.Add(h => engine.OnHandDone += h, h => engine.OnHandDone -= h, () => _match3Ui?.DeactivateHand());
        links.Add<HalvaneM3ToolType>(
            h => engine.OnToolSuggestion += h,
            h => engine.OnToolSuggestion -= h,
            OnToolSuggestion
        );
        // This handler only stores the cells; their animations run later, when
        // PlayStartReshuffleAnimation and PlayStopReshuffleAnimation are called.
        links.Add<List<Vector2Int>>(h => engine.OnNoValidMoves += h, h => engine.OnNoValidMoves -= h, OnNoValidMoves);
        links.Add(h => engine.OnOutOfMoves += h, h => engine.OnOutOfMoves -= h, OnOutOfMoves);
        links.Add(h => engine.OnPossibleMovesReady += h, h => engine.OnPossibleMovesReady -= h, OnPossibleMovesReady);
        links.Add(
            h => engine.OnAllObjectivesFulfilled += h,
            h => engine.OnAllObjectivesFulfilled -= h,
            OnAllObjectivesFulfilled
        );
        links.Add(h => engine.OnShowBoosters += h, h => engine.OnShowBoosters -= h, OnShowBoosters);
        links.Add(h => engine.OnShowStreakBonus += h, h => engine.OnShowStreakBonus -= h, OnShowStreakBonus);
        // The widget is looked up once, at this point, so the UI must exist before this method
        // runs for its bonus to be heard. The pattern variable keeps adding and removing on the
        // same widget.
        if (_match3Ui?.LeftPanel.PerformanceBonus is { } bonus)
            links.Add<Vector2Int, int>(
                h => bonus.OnPerformanceBonusCollect += h,
                h => bonus.OnPerformanceBonusCollect -= h,
                OnPerformanceBonusCollect
            );
    }

    private void ConnectLevelFlow()
    {
        var engine = Match3BusinessFacade;
        var links = _flowLinks;
        links.Add(h => engine.OnFinalTurnFinished += h, h => engine.OnFinalTurnFinished -= h, OnFinalTurnFinished);
        links.Add(h => engine.OnScreenTransition += h, h => engine.OnScreenTransition -= h, OnScreenTransition);
        links.Add(
            h => engine.OnCascadeStarted += h,
            h => engine.OnCascadeStarted -= h,
            () => _onDemandRenderingController?.StopThrottling()
        );
        links.Add(
            h => engine.OnCascadeFinished += h,
            h => engine.OnCascadeFinished -= h,
            () => _onDemandRenderingController?.ThrottleFrameRate()
        );
        // The lambdas read the _presenter field each time they run, so it must still hold the same
        // presenter when the links are dropped.
        links.Add(h => _presenter.OnToolPopupOpened += h, h => _presenter.OnToolPopupOpened -= h, OnToolPopupOpened);
        // Dropped and taken again as the moves run out and come back; removing it twice is harmless.
        links.Add(h => _presenter.OnToolPopupClosed += h, h => _presenter.OnToolPopupClosed -= h, OnToolPopupClosed);
    }
}
