using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Components;

namespace Match3Engine.Simulation.Mechanics.Trains;

/// <summary>
/// Earns a cell of travel for each match beside it and each point of damage, and rides them at the end of the turn,
/// clearing its way and leaving new pieces behind.
/// </summary>
public sealed class TrainComponent(Element element, TrainComponentData data)
    : Component<TrainComponentData>(element, data)
{
    private readonly List<MatchGroupModel> _neighborMatchGroupsInCurrentCascade = [];
    private List<Vector2Int> _railPath = [];
    private TrainRide? _ride;
    private int _currentPathIndex;
    private int _earnedCells;
    private bool _ignoreMatchesAndDamage;
    private bool _isCentered = true;

    public LandingPostComponent? LandingPost { get; private set; }
    public int RemainingMovesCount => _railPath.Count - 1 - _currentPathIndex;

    public override void OnNeighborMatched(Element neighbor, MatchGroupModel group)
    {
        if (
            _ride is not null
            || !GridSubsystem.AreAdjacent(Coords, neighbor.Coords)
            || Board.IsWallBetweenAdjacent(Coords, neighbor.Coords)
            || _neighborMatchGroupsInCurrentCascade.Contains(group)
        )
            return;
        _neighborMatchGroupsInCurrentCascade.Add(group);
        EarnCell();
    }

    public override void OnElementDamaged(int damage)
    {
        for (var i = 0; i < damage; i++)
            EarnCell();
        Element.Release();
    }

    public override void FixedUpdate(float deltaTime)
    {
        if (_ride is null)
            return;
        if (_ride.IsCompleted)
            StopMoving(_ride.LastCell);
        else if (_ride.NextCell == Coords || IsClear(_ride.NextCell))
            Ride(_ride, deltaTime);
    }

    internal void Initialize(List<Vector2Int> railPath, LandingPostComponent post) =>
        (_railPath, LandingPost) = (railPath, post);

    internal bool StartMoving()
    {
        if (_earnedCells == 0)
            return false;
        _neighborMatchGroupsInCurrentCascade.Clear();
        _ignoreMatchesAndDamage = true;
        _ride = new(
            _railPath.GetRange(_currentPathIndex, Math.Min(_earnedCells, RemainingMovesCount) + 1),
            Data.TimeToCrossACell
        );
        JoinCascade();
        Facade.TriggerTrainStartsMoving(Coords);
        return true;
    }

    private void EarnCell()
    {
        if (_ignoreMatchesAndDamage)
            return;
        var reach = _currentPathIndex + ++_earnedCells;
        var direction = Vector2Int.Zero;
        if (reach < _railPath.Count)
        {
            direction = _railPath[reach] - _railPath[reach - 1];
            Facade.TriggerGlowUp(_railPath[reach - 1], direction);
            Facade.TriggerGlowUp(_railPath[reach], direction);
        }
        Facade.TriggerGlowUp(Coords, direction);
    }

    /// <summary>The train waits in front of a cell whose tile is reserved or whose piece still moves, its post's too.</summary>
    private bool IsClear(Vector2Int cell) =>
        !Board.IsTileReserved(cell) && Board.GetElementAt(cell) is null or { Model.IsStable: true };

    private void Ride(TrainRide ride, float deltaTime)
    {
        var before = ride.Ratio;
        ride.MoveAlong(deltaTime);
        if (Element.IsOnBoard)
            Piece.Position = ride.Position;
        if (!_isCentered && ride.Ratio < Data.RatioToChangeCoords)
        {
            _isCentered = true;
            Facade.TriggerTrainCenteredOnCell(Coords);
        }
        if (Crosses(Data.RatioToChangeCoords))
        {
            if (ride.NextCell == _railPath[^1])
                OnReachLandingPost(ride.NextCell);
            else
                MoveTo(ride.NextCell);
        }
        if (Crosses(Data.RatioToCreateElement))
            ReplaceWithRandomAt(ride.CurrentCell);

        bool Crosses(float ratio) => before < ratio && ride.Ratio >= ratio;
    }

    private void MoveTo(Vector2Int cell)
    {
        _isCentered = false;
        _currentPathIndex++;
        if (Board.IsWallBetweenAdjacent(cell, Coords))
            Board.DestroyWall(cell, Walls.GetWallFromDirection(Coords - cell));
        Facade.TriggerTrainDestroyElement(Coords);
        PlaySound(Match3SoundType.YoyoMoving);
        RunOver(Board.GetElementAt(cell));
        RunOver(Board.GetElementAt(cell, LayerType.Overlay));
        Board.SwapElements(Coords, cell, Element.Layer, fireEvent: true);
    }

    private void RunOver(Element? victim)
    {
        if (victim is null)
            return;
        victim.Notify(component => component.OnRemovedByTrain());
        Board.RemoveElement(victim);
        Meta.CountDestroyed(victim.Data.GetLastChildElementData() ?? victim.Data, victim.Coords);
    }

    // At the post the train is still in the cell that it leaves, so this is also what takes it off the board.
    private void ReplaceWithRandomAt(Vector2Int cell)
    {
        Board.TryGetElementComponent<RailComponent>(cell, LayerType.Underlay)?.TakeUp();
        if (System.ReplacementSubsystem.ReplaceWithRandomNonMatchingAt(cell, LayerType.OnGrid) is not { } piece)
            return;
        piece.Notify(component =>
            component.OnSpawnedFromGenerator(cell, Direction.GetDirection(piece.Tile.Data.GravityDirection))
        );
        Board
            .GetSameCoordsInOtherLayers(cell, LayerType.OnGrid, includeDisabled: true)
            .Notify(component => component.OnSpawnedFromGeneratorInOtherLayer(cell));
    }

    private void OnReachLandingPost(Vector2Int post)
    {
        Facade.TriggerLandingPostNodeChanged(post, Coords - post, false);
        PlaySound(Match3SoundType.YoyoCollect);
        if (System.TrainSubsystem.Arrive(this))
            LandingPost!.StartDestructionTimer();
        Meta.CountDestroyed(Element.Data, post, System.TrainSubsystem.GetTrainColorFromDirection(post - Coords));
    }

    private void StopMoving(Vector2Int cell)
    {
        (_ride, _earnedCells) = (null, 0);
        if (Element.IsOnBoard)
            Piece.Position = cell;
        Facade.TriggerTrainStop(Coords);
        if (Element.IsOnBoard)
            Element.AnnounceStabilized();
        // Within the turn, so that whether the next match counts never depends on how long the player thinks. A train
        // that has finished its track stays in the cascade for as long as a piece takes to be destroyed; the piece that
        // it left behind in its last cell is still arriving for longer than either, so the turn ends no later for it.
        HoldCascadeFor(
            cell == _railPath[^1] ? Piece.GetDestructionTime() : Data.TrainCooldown,
            () => _ignoreMatchesAndDamage = false
        );
    }
}
