/*
 * Limits play to the current screen and carries out the Transition phase of a turn. When that
 * phase comes and the screen's objectives are met, OnTurnPhaseChange sweeps the old screen,
 * advances ScreenIndex and announces the move, leaving the phase open. EndTransition must be
 * called afterwards: it finishes the phase, or starts a soft turn if matches already lie on the
 * new screen or a cascade is still running.
 */
using Match3Engine.Simulation.Components.Blocking;
using Match3Engine.Simulation.Components.Matching;

namespace Match3Engine.Simulation.Board;

/// <summary>
/// The part of the board that is in play, and the move to the next screen once its objectives are met.
/// </summary>
public sealed class ScreenSubsystem(Match3System system) : Subsystem(system)
{
    /// <summary>The cells of the current screen; the whole board in a level without screens.</summary>
    public CellRect Current => LevelModel.CurrentScreenModel?.Data.Area.Intersect(Board.Bounds) ?? Board.Bounds;

    public IEnumerable<Vector2Int> ActiveCells => Current.Cells.Where(Board.IsCellActive);

    /// <summary>The playing pieces of the current screen, column by column.</summary>
    public IEnumerable<Element> Pieces => Current.Cells.Select(cell => Board.GetElementAt(cell)).OfType<Element>();

    public override void Initialize() => Facade.OnTurnPhaseChange += OnTurnPhaseChange;

    public override void CleanUp() => Facade.OnTurnPhaseChange -= OnTurnPhaseChange;

    /// <summary>
    /// In a level without screens this is true for any cell, even one off the board; IsInPlay adds
    /// the check that the cell is active.
    /// </summary>
    public bool AreCoordsInScreen(Vector2Int cell) => LevelModel.CurrentScreenModel?.Data.Area.Contains(cell) ?? true;

    /// <summary>
    /// The last-screen test comes first so that ScreenIndex + 1 stays inside ScreenModels.
    /// </summary>
    public bool AreCoordsInNextScreen(Vector2Int cell) =>
        !LevelModel.OnTheLastScreen && LevelModel.ScreenModels[LevelModel.ScreenIndex + 1].Data.Area.Contains(cell);

    public bool IsInPlay(Vector2Int cell) => Board.IsCellActive(cell) && AreCoordsInScreen(cell);

    public void EndTransition()
    {
        // The list is complete before the first TryMatch, because matching changes the board that
        // the search reads.
        var matches = LookForMatches();
        // The obstacles swept from the last screen may still be making pieces fall.
        if (matches.Count > 0 || (System.TurnSubsystem.IsTurnOngoing && Cascade.IsWaitingToFinishCascade))
        {
            System.TurnSubsystem.StartSoftTurn();
            Cascade.Unsettle();
            matches.ForEach(matchable => matchable.TryMatch());
        }
        else if (System.TurnSubsystem.IsTurnOngoing)
            Facade.TriggerPhaseFinished(TurnPhaseType.Transition);
    }

    public void DestroyRemovableElements()
    {
        PlaySound(Match3SoundType.RemoveAllBlockers);
        DestroyRemovableElements(Board.Bounds);
    }

    private void DestroyRemovableElements(CellRect area)
    {
        // Elements on the Overlay layer go whatever their kind; elsewhere only the kinds listed in
        // RemovableElements do.
        var obstacles = System.Rules.RemovableElements.SelectMany(kind =>
            Board.GetGrid(kind.Layer).Elements.Where(element => element.Data == kind)
        );
        foreach (
            var element in obstacles
                .Concat(Board.GetGrid(LayerType.Overlay).Elements)
                .Where(element => area.Contains(element.Coords))
        )
            element.ForceDamage(canBeReplaced: false);
    }

    private void OnTurnPhaseChange(TurnPhaseType phase)
    {
        if (!phase.HasFlag(TurnPhaseType.Transition))
            return;
        if (LevelModel.OnTheLastScreen || LevelModel.CurrentScreenModel is not { IsCompleted: true })
        {
            Facade.TriggerPhaseFinished(TurnPhaseType.Transition);
            return;
        }
        // Must run before ScreenIndex changes: Current would otherwise give the new screen's
        // cells, and the old screen's obstacles would stay.
        DestroyRemovableElements(Current);
        LevelModel.ScreenIndex++;
        Facade.TriggerScreenTransition();
        Facade.TrackingFacade.TriggerScreenChange(LevelModel.ScreenIndex);
    }

    private List<MatchableComponent> LookForMatches() =>
        [
            .. Pieces
                .Where(piece => !piece.SharesCellWith<BlockMatchComponent>())
                .Select(piece => piece.GetComponent<MatchableComponent>())
                .OfType<MatchableComponent>()
                .Where(matchable => matchable.GetBestMatch() is not null),
        ];
}
