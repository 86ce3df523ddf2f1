/*
 * Runs the three tools that the player can use on the board. Each public entry makes its checks
 * first and returns a refusal with the board untouched; once they pass, BeginTool raises
 * IsUsingTool and records the action, and a delayed EndTool lowers the flag and announces the end.
 * The hammer and sledgehammer create their explosion at once, while the hand waits, swaps through
 * the forced path of TrySwap and then releases. Ordinary swaps and double taps are refused while
 * the flag is up.
 */
using Match3Engine.Simulation.Components.Movement;
using Match3Engine.Simulation.Explosions;
using Match3Engine.Simulation.Mechanics.Suds;

namespace Match3Engine.Simulation;

// The hammer, the sledgehammer and the hand. They cost no move, and only one acts at a time.
public sealed partial class InputSubsystem
{
    public bool IsUsingTool { get; private set; }

    /// <summary>The hand has been accepted but has not swapped yet. The turn waits for it.</summary>
    public bool IsHandReaching { get; private set; }

    public InteractionResult TryUseHammer(Vector2Int coords)
    {
        if (CanStrike(coords) is { Success: false } refusal)
            return refusal;
        if (Board.GetTopElementAt(coords) is not { } target)
            return InteractionFailureSource.HammersCantBeUsedOnEmptyTiles;
        if (!target.IsDamageable() && !target.Has<SudsFoamerComponent>())
            return InteractionFailureSource.HammersCantBeUsedOnTilesWithoutResistance;

        BeginTool(coords, coords, ActionType.Hammer);
        // The walls at the cell are destroyed here, ahead of the blast; the sledgehammer has no
        // such step.
        Board.DestroyAllWalls(coords);
        ExplosionFactory.Create(System, coords, Balance.HammerExplosionData);
        Facade.TriggerHammerUsed();
        Facade.TrackingFacade.TriggerHammerUsed();
        EndToolAfter(Timings.HammerTime, Facade.TriggerHammerDone);
        Facade.TriggerUseHammer(coords);
        return InteractionResult.Accepted;
    }

    public InteractionResult TryUseSledgehammer(Vector2Int coords)
    {
        if (CanStrike(coords) is { Success: false } refusal)
            return refusal;
        // An empty cell is accepted as long as it is active, since the cross has other cells to
        // reach. The hammer needs a piece to hit.
        if (!Board.IsCellActive(coords))
            return InteractionFailureSource.ToolCantBeUsedOnInactiveTile;

        BeginTool(coords, coords, ActionType.Sledgehammer);
        ExplosionFactory.Create(System, coords, Balance.SledgehammerExplosionData);
        Facade.TriggerSledgehammerUsed();
        Facade.TrackingFacade.TriggerSledgeHammerUsed();
        EndToolAfter(Timings.SledgehammerTime, Facade.TriggerSledgeHammerDone);
        Facade.TriggerUseSledgeHammer(coords);
        return InteractionResult.Accepted;
    }

    public InteractionResult TryUseHand(Vector2Int coords1, Vector2Int coords2)
    {
        if (IsUsingTool)
            return InteractionFailureSource.AlreadyUsingTool;
        // Must pass before the check for an empty destination below, which takes for granted that
        // the first cell holds a swappable piece.
        if (CanSwap(coords1, coords2) is { Success: false } unswappable)
            return unswappable;
        if (IsPossibleSwap(coords1, coords2) is { Success: false } impossible)
            return impossible;
        // The hand exchanges any two pieces, but moves one into an empty cell only if it does something there.
        if (
            Board.GetElementAt(coords2) is null
            && !DoesSomething(Board.TryGetElementComponent<SwappableComponent>(coords1)!, null, coords2)
        )
            return InteractionFailureSource.SwappableComponentSwapNotValid;

        BeginTool(coords1, coords2, ActionType.Hand);
        // Lowered by UseHand when the delay ends, well before IsUsingTool, which stays up until
        // the hand has been released.
        IsHandReaching = true;
        After(Timings.HandDelay, () => UseHand(coords1, coords2));
        Facade.TriggerUseHand(coords1, coords2);
        return InteractionResult.Accepted;
    }

    private InteractionResult CanStrike(Vector2Int coords)
    {
        if (IsUsingTool)
            return InteractionFailureSource.AlreadyUsingTool;
        if (CanInteractWithBoard() is { Success: false } refusal)
            return refusal;
        return Screens.AreCoordsInScreen(coords)
            ? InteractionResult.Accepted
            : InteractionFailureSource.ToolUsedOutsideOfScreen;
    }

    private void UseHand(Vector2Int coords1, Vector2Int coords2)
    {
        // Cleared before the outcome is known, so that a failed swap does not leave the turn
        // waiting for the hand.
        IsHandReaching = false;
        // A cascade may have carried the pieces off while the hand was on its way.
        var ready = Board.AreReadyToSwap(coords1, coords2);
        // If the cells are no longer ready, that refusal becomes the result and its source reaches
        // the log. Forcing the swap skips the test that it does something.
        var result = ready ? TrySwap(coords1, coords2, forceSwap: true) : ready;
        if (!result)
        {
            // No release is scheduled on this path, so the tool is ended here; otherwise
            // IsUsingTool would stay up and block further input.
            Trace.LogError($"Hand usage failed unexpectedly because: {result.Source}");
            Cascade.Unsettle();
            EndTool(Facade.TriggerHandDone);
            return;
        }
        Facade.TriggerHandUsed();
        Facade.TrackingFacade.TriggerGloveUsed();
        // The tool therefore stays in use for HandDelay, then SwapTime, then HandRelease.
        After(Timings.SwapTime, ReleaseHand);
    }

    private void ReleaseHand()
    {
        Facade.TriggerReleaseHand();
        EndToolAfter(Timings.HandRelease, Facade.TriggerHandDone);
    }

    private void BeginTool(Vector2Int coords1, Vector2Int coords2, ActionType type)
    {
        IsUsingTool = true;
        System.ActionRecordSubsystem.OnActionMade(coords1, coords2, type);
    }

    private void EndToolAfter(float seconds, Action announce) => After(seconds, () => EndTool(announce));

    private void EndTool(Action announce)
    {
        // Lowered before the announcement, so a listener that reacts at once can already start
        // another tool.
        IsUsingTool = false;
        announce();
    }
}
