/*
 * Drives a falling piece through three states: idle, moving through one Step, or landing. Events
 * in the piece's own cell try a move at once, while events from neighbours queue the vacated cell
 * for LateFixedUpdate. Move swaps the piece into its new cell on the board straight away; Advance
 * then lets the position catch up and chains steps through TryAnyMove until none is possible, and
 * Bounce finishes the landing. Part-way through a step AnnounceMove tells the surrounding pieces
 * about the vacated cell, which is how a column follows.
 */
using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Components.Blocking;
using Match3Engine.Simulation.Components.Spawning;

namespace Match3Engine.Simulation.Components.Movement;

/// <summary>
/// Moves its piece a cell at a time with the tiles' gravity: straight if it can, else through a portal or diagonally.
/// It speeds up from cell to cell and lands with a bounce.
/// </summary>
public sealed class FallComponent : Component
{
    private List<Vector2Int>? _registeredMoves;
    private Step _step;
    private float _velocity;
    private float _currentTime;
    private float _currentLandingTime;
    private bool _moving;
    private bool _landing;
    /// <summary>
    /// True only for a step that starts from rest; EndStep clears it so chained steps do not call
    /// StartFall again.
    /// </summary>
    private bool _firstMove = true;
    /// <summary>
    /// Set while the current step's origin has not yet been announced as vacated.
    /// </summary>
    private bool _notifyMove;
    private bool _enteredPortal;

    public FallComponent(Element element, FallComponentData data)
        : base(element, data) => _velocity = Timings.FallInitialVelocity;

    public bool IsBlocked => Element.SharesCellWith<BlockFallComponent>();

    private bool HasRegisteredMoves => _registeredMoves is { Count: > 0 };

    /// <summary>
    /// Moving and landing pieces are refused here because Advance and Bounce look for the next move
    /// themselves.
    /// </summary>
    private bool CanStartFalling =>
        Element.IsOnBoard
        && !_moving
        && !_landing
        && Piece is { IsStable: true, IsReservedForRematch: false }
        && !IsBlocked
        && !Element.Has<SpawnAntigravityComponent>()
        && !Element.Tile.IsReserved;

    public override void OnSpawned() => TryStartMoving();

    public override void OnTileFreed() => TryStartMoving();

    public override void OnWallDestroyed() => TryStartMoving();

    public override void OnDestroyedInOtherLayer(Element other) => TryStartMoving();

    public override void OnNeighborDestroyedInOtherLayer(Element neighbor) => TryStartMoving();

    public override void OnComboedInOtherLayer(Element other) => TryStartMoving();

    public override void OnNeighborStartedMoving(Vector2Int neighborCoordinates) => RegisterMove(neighborCoordinates);

    public override void OnNeighborSwapped(Vector2Int neighborCoordinates) => RegisterMove(neighborCoordinates);

    public override void OnNeighborForcedSwap(Vector2Int neighborCoordinates) => RegisterMove(neighborCoordinates);

    public override void OnNeighborTileFreed(Vector2Int coords) => RegisterMove(coords);

    public override void OnNeighborDestroyed(Element neighbor) => RegisterMove(neighbor.Coords);

    public override void OnNeighborComboed(Element other) => RegisterMove(other.Coords);

    public override void OnSpawnedFromGenerator(Vector2Int origin, Vector2Int gravityDirection)
    {
        _firstMove = true;
        // The piece already occupies its cell, so only the animation from the origin starts, with
        // no swap and no checks.
        Begin(new(origin, Coords, gravityDirection));
    }

    public override void OnDestroyed()
    {
        if (_moving)
        {
            // EndStep leaves _step and _notifyMove alone, so a pending announcement can still go
            // out for the vacated origin. Without it the pieces behind would not queue that cell.
            EndStep();
            if (_notifyMove)
                AnnounceMove();
            Piece.Land(_step.Direction, _step.Gravity);
        }
        if (_landing)
            Piece.IsMoving = false;
        StopLanding();
        LeaveCascade();
    }

    public override void FixedUpdate(float deltaTime)
    {
        // Replaced in mid-fall: the pieces behind it still need to hear that it left.
        if (!Element.IsOnBoard)
            OnDestroyed();
        else if (_landing)
            Bounce(deltaTime);
        else if (_moving)
            Advance(deltaTime);
    }

    public override void LateFixedUpdate(float deltaTime)
    {
        if (!HasRegisteredMoves)
            return;
        TryFirstMove();
        _registeredMoves!.Clear();
        if (!_moving && !_landing)
            LeaveCascade();
    }

    internal void TryStartMoving()
    {
        if (!CanStartFalling)
            return;
        _firstMove = true;
        TryAnyMove();
    }

    private void RegisterMove(Vector2Int cell)
    {
        if (!(_registeredMoves ??= new(8)).Contains(cell))
            _registeredMoves.Add(cell);
        JoinCascade();
    }

    /// <summary>
    /// Tries only reported cells. The first pass covers straight falls and portals for all of them,
    /// the second diagonals, so a slide does not win over a straight fall that was reported later.
    /// </summary>
    private void TryFirstMove()
    {
        if (!CanStartFalling)
            return;
        _firstMove = true;
        var gravities = Element.Tile.GravitySteps;
        foreach (var cell in _registeredMoves!)
            for (var i = 0; i < gravities.Count; i++)
                if (
                    Coords + gravities[i] == cell
                        ? TryFallStraight(gravities[i])
                        : Board.GetPortalEntrance(Coords, gravities[i])?.CellBeyond == cell && TryPortal(gravities[i])
                )
                    return;
        foreach (var cell in _registeredMoves)
            for (var i = 0; i < gravities.Count; i++)
                if (
                    GridSubsystem.GetDiagonals(Coords, gravities[i]) is var (first, second)
                    && (cell == first || cell == second)
                    && TrySlideTo(cell, gravities[i])
                )
                    return;
    }

    /// <summary>
    /// Starts one turn clockwise from the direction last used and reaches that one on the fourth
    /// turn, so a tile with several gravities alternates between them.
    /// </summary>
    private void TryAnyMove()
    {
        var tile = Element.Tile;
        var gravity = tile.LastFallDirection;
        for (var turn = 0; turn < 4; turn++)
        {
            gravity = Direction.GetNextClockWiseDirection(gravity);
            if (!tile.HasGravity(gravity))
                continue;
            if (!TryFallStraight(gravity))
            {
                // A piece about to be damaged, for instance by a match, waits here rather than
                // leave its cell diagonally or through a portal.
                if (IsAboutToGo())
                    return;
                if (!TryPortal(gravity) && !TrySlide(gravity))
                    continue;
            }
            // Stored on the tile being left, which was looked up before the move.
            tile.LastFallDirection = gravity;
            return;
        }
    }

    private bool IsAboutToGo()
    {
        for (var i = 0; i < Element.Components.Count; i++)
            if (Element.Components[i].CanDamageElement())
                return true;
        return false;
    }

    private bool TryFallStraight(Vector2Int gravity)
    {
        var destination = Coords + gravity;
        return CanFallTo(destination, gravity)
            && !Board.GetTileModelAt(destination)!.HasWall(-gravity)
            && Move(new(Coords, destination, gravity));
    }

    private bool TryPortal(Vector2Int gravity) =>
        Board.GetPortalEntrance(Coords, gravity) is { } portal
        && CanEnter(portal.CellBeyond)
        && Move(new(Coords, portal.CellBeyond, gravity, portal.ConnectedPortalCoords));

    private bool TrySlide(Vector2Int gravity)
    {
        var (first, second) = Board.GetDiagonalsInRandomOrder(Coords, gravity);
        return TrySlideTo(first, gravity) || TrySlideTo(second, gravity);
    }

    /// <summary>
    /// Subtracting gravity leaves the sideways step: from (4,4) to (5,3) with gravity (0,-1) it is
    /// (1,0). The forecast keeps a slide from taking a cell that will be filled from upstream.
    /// </summary>
    private bool TrySlideTo(Vector2Int destination, Vector2Int gravity) =>
        CanFallTo(destination, gravity)
        && !System.FallForecast.AreWallsBlockingDiagonal(Coords, gravity, destination - Coords - gravity)
        && !System.FallForecast.IsAnotherPieceComing(destination, gravity, Element)
        && Move(new(Coords, destination, gravity));

    /// <summary>
    /// A tile whose gravity points back would return the piece to where it came from.
    /// </summary>
    private bool CanFallTo(Vector2Int destination, Vector2Int gravity) =>
        CanEnter(destination) && !Board.GetTileModelAt(destination)!.HasGravity(-gravity);

    private bool CanEnter(Vector2Int cell) =>
        !Element.Tile.IsReserved
        && Board.GetTileModelAt(cell) is { Data.Enabled: true, IsReserved: false }
        && Board.GetElementAt(cell, Element.Layer) is null
        && Board.TryGetTopElementComponent<BlockFallIntoComponent>(cell) is null;

    private bool Move(Step step)
    {
        // Read before the swap, while both pieces still share a cell. FollowUnderneathComponent
        // answers the notification by swapping itself to the same destination.
        var rider = Element.Above;
        Board.SwapElements(step.Origin, step.Destination, Element.Layer, fireEvent: true);
        rider?.Notify(step.Destination, static (component, cell) => component.OnStartedFallingInOtherLayer(cell));
        Begin(step);
        return true;
    }

    private void Begin(Step step)
    {
        _step = step;
        _moving = _notifyMove = Piece.IsMoving = true;
        JoinCascade();
        if (_firstMove)
            Piece.StartFall(step.Destination, step.Direction, step.Gravity);
    }

    private void Advance(float deltaTime)
    {
        _velocity = Math.Min(_velocity + Timings.FallAcceleration * deltaTime, Timings.FallMaxVelocity);
        _currentTime += deltaTime;
        // Elapsed time times the current speed: 0.1 at velocity 6 gives 0.6 of the step. The whole
        // elapsed time counts at the latest speed, not as a sum over ticks.
        var progress = _currentTime * _velocity;
        if (_step.PortalExit is not null && progress >= 0.5f && !_enteredPortal)
        {
            _enteredPortal = true;
            PlaySound(Match3SoundType.Portal);
        }
        if (progress < 1)
            Piece.Position = _step.PositionAt(progress);
        // The second test guarantees an announcement before the step ends, as the next step
        // overwrites the origin it needs.
        if (_notifyMove && (progress > Timings.MoveFractionToNotifyFall || progress >= 1))
            AnnounceMove();
        if (progress < 1)
            return;

        // The speed is kept, so a chained step goes on accelerating, while the time restarts from
        // zero and any progress beyond 1 is dropped.
        EndStep();
        TryAnyMove();
        if (_moving)
            return;
        Piece.Land(_step.Direction, _step.Gravity);
        _landing = true;
    }

    private void EndStep()
    {
        _currentTime = 0;
        _moving = _firstMove = _enteredPortal = false;
        Piece.Position = _step.Destination;
    }

    private void AnnounceMove()
    {
        _notifyMove = false;
        foreach (var other in Board.GetSameCoordsInOtherLayers(Coords, Element.Layer))
        {
            other.Notify(component => component.OnStartedMovingInOtherLayer());
            if (other.Layer == LayerType.Overlay)
                Facade.TriggerPassUnderOverlay(Coords);
        }
        // Pieces near the vacated cell queue it in RegisterMove and try it in LateFixedUpdate.
        // Portals are included so that a piece waiting at the other end hears of it too.
        var vacated = _step.Origin;
        Board
            .GetNeighborsForCoords(vacated, Coords, Element.Layer, includeDisabled: true, includePortals: true)
            .Notify(vacated, static (component, vacated) => component.OnNeighborStartedMoving(vacated));
    }

    private void Bounce(float deltaTime)
    {
        _currentLandingTime += deltaTime;
        if (_currentLandingTime < Piece.GetStabilizationTime())
        {
            // Overshoot scales with landing speed: a curve value of 0.2 at half the maximum
            // velocity moves the piece 0.1 along its last direction.
            var offset =
                Timings.FallOvershootAnimationCurve.Evaluate(_currentLandingTime) * _velocity / Timings.FallMaxVelocity;
            Piece.Position = _step.Destination + _step.Direction * offset;
            return;
        }
        // Resets the speed before TryAnyMove, so a fall that starts from here begins at the
        // initial velocity.
        StopLanding();
        Piece.Position = _step.Destination;
        TryAnyMove();
        if (!_moving)
            Stabilize();
    }

    private void StopLanding() => (_landing, _currentLandingTime, _velocity) = (false, 0, Timings.FallInitialVelocity);

    private void Stabilize()
    {
        Piece.IsMoving = false;
        // First, since coming to rest may free a cell and start the next fall.
        if (!HasRegisteredMoves)
            LeaveCascade();
        Element.AnnounceStabilized();
    }

    /// <summary>
    /// A move into one cell. Through a portal, the piece vanishes half-way and reappears at the exit.
    /// </summary>
    private readonly record struct Step(
        Vector2Int Origin,
        Vector2Int Destination,
        Vector2Int Gravity,
        Vector2Int? PortalExit = null
    )
    {
        /// <summary>
        /// Zero when the portal exit is the destination itself, as normalising a zero vector would
        /// divide by zero.
        /// </summary>
        public Vector2 Direction =>
            Destination - (PortalExit ?? Origin) is var offset && offset != Vector2Int.Zero
                ? Vector2.Normalize(offset)
                : Vector2.Zero;

        /// <summary>
        /// For a portal step, progress 0.25 is a quarter of a cell from the origin along gravity,
        /// and 0.75 is three quarters of the way from exit to destination.
        /// </summary>
        public Vector2 PositionAt(float progress) =>
            PortalExit switch
            {
                null => Vector2.Lerp(Origin, Destination, progress),
                _ when progress < 0.5f => Vector2.Lerp(Origin, Origin + Gravity, progress),
                { } exit => Vector2.Lerp(exit, Destination, progress),
            };
    }
}
