/*
 * Keeps the list of bunnies, plans their runs and carries out their changes of box. In the bunny
 * phase, each visible resting bunny gets a path from a depth-first search, reserves its end and is
 * told to move. From then on the bunnies drive themselves and call back to change box, survive a
 * broken box, or break up a circle. _reservedCoordinates keeps two runs from choosing the same
 * goal. FileBunnies must follow each change of box, as it rebuilds the model's visible and hidden
 * lists.
 */
using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Components.Damage;

namespace Match3Engine.Simulation.Mechanics.Bunnies;

/// <summary>After each move, sends every visible bunny to the strongest box within its reach.</summary>
public sealed class BunnySubsystem(Match3System system) : Subsystem(system)
{
    /// <summary>
    /// Destinations of bunnies now running. The search neither ends at such a cell nor passes
    /// through it.
    /// </summary>
    private readonly HashSet<Vector2Int> _reservedCoordinates = [];
    private readonly List<BunnyComponent> _bunnies = [];
    /// <summary>
    /// Bunnies whose box broke in this turn. They sit out one bunny phase, after which the set is
    /// cleared; the turn's end clears it too.
    /// </summary>
    private readonly HashSet<BunnyComponent> _bunniesRevealedInCascade = [];

    private List<ElementData> Boxes => System.Rules.BoxesElementData;
    private List<ElementData> BunnyBoxes => System.Rules.BunniesElementData;

    public override void Initialize()
    {
        foreach (
            var box in BunnyBoxes.SelectMany(kind =>
                Board.GetGrid(kind.Layer).Elements.Where(element => element.Data == kind)
            )
        )
            if (box.GetComponent<BunnyComponent>() is { } bunny)
                _bunnies.Add(bunny);
        FileBunnies();
        Facade.OnTurnPhaseChange += OnTurnPhaseChange;
        Facade.OnPreemptiveEnding += OnTurnPhaseChange;
        Facade.OnTurnEnd += _bunniesRevealedInCascade.Clear;
    }

    public override void CleanUp()
    {
        _reservedCoordinates.Clear();
        _bunnies.Clear();
        _bunniesRevealedInCascade.Clear();
        Facade.OnTurnPhaseChange -= OnTurnPhaseChange;
        Facade.OnPreemptiveEnding -= OnTurnPhaseChange;
        Facade.OnTurnEnd -= _bunniesRevealedInCascade.Clear;
    }

    public bool IsBunnyVisibleOnCoords(Vector2Int cell) =>
        GetResistanceLevel(cell) <= Timings.MaxBlockerResistanceToSeeBunny;

    public void ReleaseReservedDestination(Vector2Int cell) => _reservedCoordinates.Remove(cell);

    /// <summary>The two boxes stay where they are and exchange their looks.</summary>
    public void MoveBunny(BunnyComponent bunny, Vector2Int to)
    {
        // A box must exist at the target cell, which the bunny has checked before it calls.
        var (left, entered) = (bunny.Element, Board.GetElementAt(to)!);
        if (left == entered)
            return;
        left.RemoveComponent(bunny);
        entered.AddComponent(bunny);
        Board.ReplaceElementData(left, Counterpart(left.Data, BunnyBoxes, Boxes));
        Board.ReplaceElementData(entered, Counterpart(entered.Data, Boxes, BunnyBoxes));
        FileBunnies();
    }

    /// <summary>Moves a bunny whose box has broken into the weaker box left in its place, if there is one.</summary>
    public bool TrySaveFromDestruction(BunnyComponent bunny)
    {
        if (Board.GetElementAt(bunny.Coords) is not { } box || !box.Has<BunnyHidingPlaceComponent>())
            return false;
        // The new box may carry a bunny component of its own. It gives way to the existing one,
        // which is the object in _bunnies and may be in the middle of a run.
        box.RemoveComponent(box.GetComponent<BunnyComponent>());
        box.AddComponent(bunny);
        FileBunnies();
        if (bunny.IsVisible)
            PlaySound(Match3SoundType.BunnyVisible);
        // Raised only when the new box is exactly at the threshold, not when it is already below
        // it.
        if (GetResistanceLevel(box.Coords) == Timings.MaxBlockerResistanceToSeeBunny)
            Facade.TriggerBunnyStabilized(box.Coords, box.Coords, false);
        _bunniesRevealedInCascade.Add(bunny);
        return true;
    }

    public void RemoveBunny(BunnyComponent bunny)
    {
        _bunnies.Remove(bunny);
        FileBunnies();
    }

    /// <summary>Lets bunnies that wait for one another in a circle pass.</summary>
    public void DetectAndSolveDeadlock(BunnyComponent first)
    {
        List<BunnyComponent> circle = [];
        var link = first;
        for (; link is not null && !circle.Contains(link); link = link.BlockedBy)
            circle.Add(link);
        // Either the chain ended at a bunny that is not blocked, or it ran into a circle that the
        // first bunny is not part of. That circle is left to its own members.
        if (link != first)
            return;

        // The boxes are noted before anything moves, because each bunny's Element and BlockedBy
        // change below. All bunnies are then taken out before any is put back, so no box holds
        // two. The boxes keep their looks, since each ends up with a bunny again.
        List<Element> boxes = [.. circle.Select(bunny => bunny.BlockedBy!.Element)];
        circle.ForEach(bunny => bunny.Element.RemoveComponent(bunny));
        foreach (var (bunny, box) in circle.Zip(boxes))
        {
            var from = bunny.Coords;
            box.AddComponent(bunny);
            Trace.LogWarning($"Bunny was forced to move from {from} to {box.Coords} to solve a deadlock");
            bunny.OnForcedOneTile(from);
        }
        FileBunnies();
    }

    /// <summary>
    /// The two lists are matched by position: the kind at index 2 of one becomes the kind at index
    /// 2 of the other. A kind that is not listed is returned unchanged.
    /// </summary>
    private static ElementData Counterpart(ElementData kind, List<ElementData> among, List<ElementData> counterparts) =>
        among.IndexOf(kind) is >= 0 and var index ? counterparts[index] : kind;

    private int GetResistanceLevel(Vector2Int cell) =>
        Board.TryGetElementComponent<ResistanceComponent>(cell)?.GetResistanceLevel() ?? 0;

    private void FileBunnies()
    {
        LevelModel.VisibleBunniesCoords.Clear();
        LevelModel.HiddenBunniesCoords.Clear();
        foreach (var bunny in _bunnies)
            (bunny.IsVisible ? LevelModel.VisibleBunniesCoords : LevelModel.HiddenBunniesCoords).Add(bunny.Coords);
    }

    // If any bunny runs, the phase ends with the cascade.
    private void OnTurnPhaseChange(TurnPhaseType phase)
    {
        if (!phase.HasFlag(TurnPhaseType.Bunnies))
            return;
        var anyRuns = false;
        // Bunnies choose one after another, so earlier ones limit later ones through their
        // reservations and by being on the move.
        foreach (
            var bunny in _bunnies.Where(bunny =>
                !bunny.IsMoving && bunny.IsVisible && !_bunniesRevealedInCascade.Contains(bunny)
            )
        )
        {
            if (
                GetSafestTileNavigation([], bunny.Coords) is not { } safest
                || safest.Path[^1] == bunny.Coords
                || !_reservedCoordinates.Add(safest.Path[^1])
            )
                continue;
            bunny.Move(safest.Path);
            anyRuns = true;
        }
        _bunniesRevealedInCascade.Clear();
        // With no runner there is no bunny movement to wait for, so the phase is reported finished
        // here.
        if (!anyRuns)
            Facade.TriggerPhaseFinished(phase);
    }

    /// <summary>
    /// Returns the path to the strongest box reachable from this cell, or null if the cell cannot
    /// be entered. With MaxBunnyMoves at 3, a path has at most 4 cells, the start included.
    /// </summary>
    private NavigationResult? GetSafestTileNavigation(List<Vector2Int> pathSoFar, Vector2Int cell)
    {
        if (GetSafeHidingPlace(cell, isStart: pathSoFar.Count == 0) is not { } place)
            return null;
        var safest = new NavigationResult([.. pathSoFar, cell], place.ResistanceLevel);
        if (pathSoFar.Count >= Timings.MaxBunnyMoves)
            return safest;

        // Kept apart from safest, which the loop may replace with a longer path; each neighbour
        // must be tried from this cell.
        var path = safest.Path;
        foreach (
            var step in System.RndUtility.Deal(
                Direction.AllDirections.Where(step => !Board.IsWallBetweenAdjacent(cell, cell + step))
            )
        )
        {
            // Only the step straight back is ruled out.
            var isBack = pathSoFar is [.., var previous] && previous == cell + step;
            if (!isBack && GetSafestTileNavigation(path, cell + step) is { } further && IsSafer(further, safest))
                safest = further;
        }
        return safest;
    }

    // Among equally strong boxes a bunny would rather run than stay, and picks at random where to.
    private bool IsSafer(NavigationResult candidate, NavigationResult best) =>
        candidate.TileResistance != best.TileResistance
            ? candidate.TileResistance > best.TileResistance
            : best.Path.Count == 1 || System.RndGenerator.Next(0, 2) == 1;

    /// <summary>
    /// A box with a running bunny may be entered, as that bunny is leaving. The start is exempt
    /// because the searching bunny itself rests there.
    /// </summary>
    private BunnyHidingPlaceComponent? GetSafeHidingPlace(Vector2Int cell, bool isStart) =>
        Board.GetElementAt(cell) is { Model.IsReserved: false } box
        && !_reservedCoordinates.Contains(cell)
        && (isStart || box.GetComponent<BunnyComponent>() is not { IsMoving: false })
            ? box.GetComponent<BunnyHidingPlaceComponent>()
            : null;

    private sealed record NavigationResult(List<Vector2Int> Path, int TileResistance);
}
