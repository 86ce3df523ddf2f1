/*
 * Gates the player's moves and carries them out, answering with an InteractionResult that names
 * the reason for a refusal. Swap checks the cells and the state of the game, tries a combo, and
 * falls back on TrySwap, which either exchanges the pieces and starts a turn or plays a swap that
 * returns. Accepted swaps and double taps end in MoveMade, which takes the move off the counter
 * and reports it. The state flags come from the facade's event, so Initialize must run before any
 * input is accepted.
 */
using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Components.Combos;
using Match3Engine.Simulation.Components.Movement;

namespace Match3Engine.Simulation;

/// <summary>Decides whether the player's swap, tap or tool is allowed, and carries it out.</summary>
public sealed partial class InputSubsystem(Match3System system) : Subsystem(system)
{
    private bool _firstMoveMade;
    private bool _isPlayableState;
    private bool _isTutorialState;

    public override void Initialize() => Facade.OnStateMachineChangedState += OnStateMachineChangedState;

    public override void CleanUp()
    {
        // Resets the first move and the tool flags along with the state, so nothing carries over
        // if the subsystem is initialized again.
        _firstMoveMade = _isPlayableState = _isTutorialState = IsUsingTool = IsHandReaching = false;
        Facade.OnStateMachineChangedState -= OnStateMachineChangedState;
    }

    /// <summary>
    /// The first test that fails names the reason, so the order matters: with no moves left during
    /// a reshuffle, the answer is OutOfMoves and not Reshuffling.
    /// </summary>
    public InteractionResult CanInteractWithBoard()
    {
        if (!_isPlayableState && !_isTutorialState)
            return InteractionFailureSource.StateMachineNotInPlayingState;
        if (System.TurnSubsystem.IsInputDisabled)
            return InteractionFailureSource.TurnSystemInputDisabled;
        if (LevelModel.Moves.Value < 1)
            return InteractionFailureSource.OutOfMoves;
        if (System.ReshuffleSubsystem.IsReshuffleActive)
            return InteractionFailureSource.Reshuffling;
        if (LevelModel.IsCompleted)
            return InteractionFailureSource.LevelCompleted;
        return InteractionResult.Accepted;
    }

    public InteractionResult IsPossibleSwap(Vector2Int coords1, Vector2Int coords2)
    {
        if (!Screens.AreCoordsInScreen(coords1))
            return InteractionFailureSource.SwapSourceNotInScreen;
        if (!Screens.AreCoordsInScreen(coords2))
            return InteractionFailureSource.SwapDestinationNotInScreen;
        if (coords1 == coords2)
            return InteractionFailureSource.SwapIsATap;
        // The board's own refusal comes first, so a pair that cannot be exchanged is reported as
        // such even when the game is not taking input.
        return Board.AreReadyToSwap(coords1, coords2) is { Success: false } refusal ? refusal : CanInteractWithBoard();
    }

    public InteractionResult CanSwap(Vector2Int coords1, Vector2Int coords2)
    {
        if (Board.GetElementAt(coords1) is not { } source)
            return InteractionFailureSource.SwapSourceElementIsNull;
        if (!source.Has<SwappableComponent>())
            return InteractionFailureSource.SwapSourceElementIsNotSwappable;
        // An empty destination passes, because the comparison is with false and a missing piece
        // gives null. Only the source cell must hold a piece.
        if (Board.GetElementAt(coords2)?.Has<SwappableComponent>() == false)
            return InteractionFailureSource.SwapDestinationElementIsNotSwappable;
        return InteractionResult.Accepted;
    }

    public InteractionResult Swap(Vector2Int coords1, Vector2Int coords2)
    {
        // Returns without the blocked-swap event that the refusal below raises.
        if (IsUsingTool)
            return InteractionFailureSource.ToolIsActive;
        if (IsPossibleSwap(coords1, coords2) is { Success: false } refusal)
            return Block(coords1, coords2, refusal);
        // Asked before the move, which starts a turn of its own.
        var boardStable = !System.TurnSubsystem.IsTurnOngoing;
        // The combo is tried first; when one runs, the ordinary exchange is skipped altogether.
        var result = TryCombo(coords1, coords2)
            ? InteractionResult.Accepted
            : TrySwap(coords1, coords2, forceSwap: false);
        // A swap that springs back returns a refusal, so it costs no move.
        if (result)
            MoveMade(coords1, coords2, boardStable);
        return result;
    }

    public void TryTap(Vector2Int coords)
    {
        if (Board.GetTopElementAt(coords) is { } top)
            PlaySound(top.Data.TapSound);
    }

    public InteractionResult TryDoubleTap(Vector2Int coords)
    {
        if (IsUsingTool)
            return InteractionFailureSource.ToolIsActive;
        if (!Screens.AreCoordsInScreen(coords))
            return InteractionFailureSource.TapUsedOutsideOfScreen;
        if (CanInteractWithBoard() is { Success: false } refusal)
            return refusal;
        if (Board.TryGetElementComponent<DoubleTappableComponent>(coords) is not { } tappable)
            return InteractionFailureSource.ElementIsNotDoubleTappable;
        if (!tappable.CanTap())
            return InteractionFailureSource.TappedElementIsBlocked;
        // Read before the tap executes, so that tracking gets the state of the board from before
        // the move.
        var boardStable = !System.TurnSubsystem.IsTurnOngoing;
        Facade.TriggerValidDoubleTapInitiated();
        tappable.Execute();
        MoveMade(coords, coords, boardStable);
        return InteractionResult.Accepted;
    }

    private bool TryCombo(Vector2Int coords1, Vector2Int coords2)
    {
        if (
            Board.GetElementAt(coords1) is not { Model.IsStable: true } first
            || Board.GetElementAt(coords2) is not { Model.IsStable: true } second
        )
            return false;
        // Either piece may own the combo. The second order is tried only when the first finds
        // nothing, so a pair never fires from both sides.
        return TryCombo(first, second) || TryCombo(second, first);

        bool TryCombo(Element owner, Element partner)
        {
            var combos = ComboComponent.Between(owner, partner);
            if (combos.Count == 0)
                return false;
            Facade.TriggerValidComboInitiated();
            // The coordinates keep the order of the player's swap even when the owner is the piece
            // at the second cell.
            combos.ForEach(combo => combo.Execute(partner, coords1, coords2));
            return true;
        }
    }

    private InteractionResult TrySwap(Vector2Int coords1, Vector2Int coords2, bool forceSwap)
    {
        // Swap arrives here without having asked CanSwap. Passing it also ensures that the first
        // component below is there, while the second may be null for an empty cell.
        if (CanSwap(coords1, coords2) is { Success: false } refusal)
            return Block(coords1, coords2, refusal);
        var first = Board.TryGetElementComponent<SwappableComponent>(coords1)!;
        var second = Board.TryGetElementComponent<SwappableComponent>(coords2);
        // One piece can cover both cells, and then both lookups give the same component.
        if (first == second)
            return InteractionFailureSource.SwappingLargeElementWithItself;
        if (!forceSwap && !DoesSomething(first, second, coords2))
            return SwapAndReturn(first, second, coords2);

        first.SwapTo(coords2, forceSwap);
        second?.SwapTo(coords1, forceSwap);
        Board.SwapElements(coords1, coords2, LayerType.OnGrid, fireEvent: true);
        // Only the hand forces a swap, so the same flag tells the turn that a tool began it.
        System.TurnSubsystem.StartTurn(isToolUsed: forceSwap);
        Services.Audio?.PlayMatch3ElementsSound(
            first.Element.Data.SwapSound,
            second?.Element.Data.SwapSound ?? Match3SoundType.None,
            1
        );
        return InteractionResult.Accepted;
    }

    /// <summary>
    /// Judges both pieces on the board as the swap would leave it, and one valid side is enough. If
    /// a piece moved from (2,3) to (3,3) makes nothing there, but its partner completes a line at
    /// (2,3), the swap goes ahead. With no partner, the first piece alone decides.
    /// </summary>
    private bool DoesSomething(SwappableComponent first, SwappableComponent? second, Vector2Int destination) =>
        Board.IfSwapped(
            first.Coords,
            destination,
            () => first.IsSwapValid(second?.Element) || (second?.IsSwapValid(first.Element) ?? false)
        );

    private InteractionResult SwapAndReturn(
        SwappableComponent first,
        SwappableComponent? second,
        Vector2Int destination
    )
    {
        InteractionResult refusal = InteractionFailureSource.SwappableComponentSwapNotValid;
        // Raised before the empty-cell case is split off, so that case raises both the invalid and
        // the blocked event.
        Facade.TriggerInvalidSwap(first.Coords, destination, refusal);
        // Towards an empty cell there is no partner to go there and back with: the piece stays, and the view shakes it
        // as it does any swap that cannot be made.
        if (second is null)
            return Block(first.Coords, destination, refusal);
        first.SwapTo(destination, forceSwap: true, swapBack: true);
        // Only the partner carries the callback, so the end of the pair's movement is announced
        // from one piece rather than from both.
        second.SwapTo(first.Coords, forceSwap: true, swapBack: true, Facade.TriggerInvalidSwapDone);
        return refusal;
    }

    private InteractionResult Block(Vector2Int coords1, Vector2Int coords2, InteractionResult refusal)
    {
        Facade.TriggerBlockedSwap(coords1, coords2, refusal);
        return refusal;
    }

    private void MoveMade(Vector2Int coords1, Vector2Int coords2, bool boardStable)
    {
        // Moves made in a tutorial state leave the flag down, so the event waits for the first
        // move outside it.
        if (!_firstMoveMade && !_isTutorialState)
        {
            _firstMoveMade = true;
            Facade.TriggerFirstMoveMade();
        }
        // The tools do not pass through here, which is why they cost no move. A double tap does,
        // with the same cell given twice.
        LevelModel.Moves.Value--;
        System.ActionRecordSubsystem.OnActionMade(coords1, coords2, ActionType.Move);
        System.Match3TrackingSubsystem.OnMoveMade(coords1, coords2, boardStable);
    }

    private void OnStateMachineChangedState(bool isPlayableState, bool isTutorialState)
    {
        (_isPlayableState, _isTutorialState) = (isPlayableState, isTutorialState);
        // Uses the same condition as the first test in CanInteractWithBoard; the two must agree,
        // or the view would show input as ready when it is refused.
        Facade.TriggerReadyForInput(isPlayableState || isTutorialState);
    }
}
