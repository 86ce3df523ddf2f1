/*
 * Lays out both fronts on creation, then walks them in step. Reserve records each front's cells
 * and reserves tiles and settled pieces ahead of time, so other effects can see that they are
 * taken. Explode starts the clock, and FixedUpdate advances both fronts by one index per
 * LinerTravelTime through the shared _currentOffset. Each front frees and damages its cells as it
 * passes, carrying its own carpet along. The line finishes one interval after the longer front has
 * run out.
 */
using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Components.Blocking;
using Match3Engine.Simulation.Components.Damage;
using Match3Engine.Simulation.Components.Floors;
using Match3Engine.Simulation.Components.Movement;

namespace Match3Engine.Simulation.Explosions;

/// <summary>
/// Two fronts leave the origin in opposite directions, a cell at a time, until the edge of the screen or a piece that
/// stops lines.
/// </summary>
public sealed class LineExplosion : Explosion
{
    private readonly BlastSite _site;
    private readonly LineExplosionData.LineOrientation _orientation;
    private readonly Front _positive;
    private readonly Front _negative;
    /// <summary>
    /// Lets a front lay carpet on cells that it passes but did not reserve.
    /// </summary>
    private bool _spreadCarpetOnReservedTile;
    private bool _moving;
    private float _currentTime;
    /// <summary>
    /// Index into both fronts' cells, equal to the distance from the origin.
    /// </summary>
    private int _currentOffset;

    public LineExplosion(Match3System system, BlastSite site, LineExplosionData data)
        : base(system, site.Origin, data)
    {
        _site = site;
        // A random orientation is settled once, before anything is reserved, so that reservation,
        // effect and damage agree.
        _orientation =
            data.Orientation == LineExplosionData.LineOrientation.Random
                ? (LineExplosionData.LineOrientation)System.RndUtility.Next(0, 2)
                : data.Orientation;
        var step = IsVertical ? Vector2Int.Up : Vector2Int.Right;
        var carpet = CarpetUnder(OriginCoords, Board.GetTopElementAt(OriginCoords));
        (_positive, _negative) = (new(step) { Carpet = carpet }, new(-step) { Carpet = carpet });
        Reserve(_positive);
        Reserve(_negative);
    }

    private bool IsVertical => _orientation == LineExplosionData.LineOrientation.Vertical;

    public override void SetCarpetElementData(ElementData? carpet, bool spreadCarpetOnReservedTile = false)
    {
        // A carpet found under the origin takes precedence over the one handed in.
        _positive.Carpet ??= carpet;
        _negative.Carpet ??= carpet;
        _spreadCarpetOnReservedTile = spreadCarpetOnReservedTile;
    }

    public override void FixedUpdate(float deltaTime)
    {
        // Time counts only while moving. It is reset to zero below, so an update moves a front by
        // one cell at most, however long it took.
        if (!_moving || (_currentTime += deltaTime) < Timings.LinerTravelTime)
            return;
        _currentTime = 0;
        // With 4 cells one way and 2 the other, offsets 0 to 3 are walked and the tick at offset 4
        // finishes.
        if (_currentOffset >= Math.Max(_positive.Cells.Count, _negative.Cells.Count))
        {
            Finish();
            return;
        }
        Advance(_positive);
        // Both lists start with the origin, which the positive front handles; the negative one
        // starts at offset 1.
        if (_currentOffset > 0)
            Advance(_negative);
        _currentOffset++;
    }

    protected override void PlayVfx()
    {
        if (BaseData.VfxType != VisualEffectType.None)
            Facade.TriggerPlayLinerTrajectoryVfx(
                BaseData.VfxType,
                _orientation,
                OriginCoords,
                _positive.Destination,
                _negative.Destination
            );
    }

    protected override void Explode()
    {
        _moving = true;
        AffectUnderlayElement(_positive.Carpet, OriginCoords, Board.GetTopElementAt(OriginCoords));
        if (Board.IsCellActive(OriginCoords))
            ShowTileHighlight(OriginCoords);
        // Raised as the fronts set out, well before Finished.
        RaiseExploded();
    }

    private void Reserve(Front front)
    {
        // Without a blocker the trail is sent a full board length away, past the last cell that is
        // hit.
        front.Destination = OriginCoords + front.Step * (IsVertical ? Board.Height : Board.Width);
        for (var cell = OriginCoords; Screens.Current.Contains(cell); cell += front.Step)
        {
            // The origin belongs to the positive front.
            front.Cells.Add(cell == OriginCoords && front == _negative ? new(cell) : ReserveAt(cell));
            // The blocking piece is already in the list, so it is hit before the line stops. A
            // blocker on the origin does not hold the line back.
            if (cell == OriginCoords || Board.TryGetTopElementComponent<BlockLineExplosionComponent>(cell) is null)
                continue;
            front.Destination = cell;
            return;
        }
    }

    private TraverseInfo ReserveAt(Vector2Int cell)
    {
        // Such a cell stays in the list to keep index and distance equal, but the front does no
        // damage there. The origin held by a plane is the exception: its tile is reserved, yet
        // this explosion may take it.
        if (
            !Board.IsCellActive(cell)
            || _site.IgnoredCoords.Contains(cell)
            || (Board.IsTileReserved(cell) && !_site.IsHeldByPlane(cell))
        )
            return new(cell);
        Board.ReserveTile(cell);
        // A moving or undamageable piece leaves the target null, and the cell is looked at again
        // when the front arrives.
        var target = Board.GetTopElementAt(cell) is { Model.IsStable: true } top && top.IsDamageable() ? top : null;
        target?.Model.ReserveForDestruction(DestructionSource.LineExplosion);
        return new(cell, ReservedByMe: true, target);
    }

    private void Advance(Front front)
    {
        // A shorter front simply idles once its cells run out. The pattern also unpacks the entry
        // for the lines below, and a cell that has since become inactive is passed over.
        if (
            _currentOffset >= front.Cells.Count
            || front.Cells[_currentOffset] is var (cell, reservedByMe, target) && !Board.IsCellActive(cell)
        )
            return;
        if (ShouldDisplace(cell))
            Facade.TriggerLinerPieceDisplacement((cell, front.Step, _orientation));
        if (reservedByMe)
        {
            Board.FreeTile(cell);
            DamageElementAndWalls(front, cell, target);
        }
        else if (_spreadCarpetOnReservedTile)
            AffectUnderlayElement(front.Carpet, cell, null);
    }

    private bool ShouldDisplace(Vector2Int cell) =>
        BaseData.PieceDisplacementType != PieceDisplacementType.None
        && cell != OriginCoords
        && Board.GetTopElementAt(cell)?.Has<SwappableComponent>() == true;

    private void DamageElementAndWalls(Front front, Vector2Int cell, Element? target)
    {
        // Once set, the carpet stays with the front for all later cells.
        front.Carpet ??= CarpetUnder(cell, target);
        AffectUnderlayElement(front.Carpet, cell, target);

        // Walls are taken from the cell just left: a front going right that enters x = 4 clears
        // both sides of x = 3, including the wall it crossed. Beyond the origin, the far wall of
        // the last cell is therefore not touched.
        var behind = cell == OriginCoords ? cell : cell - front.Step;
        Board.DestroyWall(behind, IsVertical ? Walls.WallPosition.Top : Walls.WallPosition.Left);
        Board.DestroyWall(behind, IsVertical ? Walls.WallPosition.Bottom : Walls.WallPosition.Right);

        // A piece that was still falling when the line set out is hit if it has settled by now.
        if (
            target is null
            && Board.GetTopElementAt(cell) is { Model.IsStable: true } top
            && (top.Has<ResistanceComponent>() || top.Has<DamageableWithoutResistanceComponent>())
        )
            target = top;
        target?.Hit(2);
        ShowTileHighlight(cell);
    }

    /// <summary>
    /// An empty cell counts as one that gives up its carpet; a piece without the component keeps it
    /// from being picked up.
    /// </summary>
    private ElementData? CarpetUnder(Vector2Int cell, Element? top) =>
        top?.Has<SpreadCarpetOnExplodedComponent>() ?? true ? Board.GetCarpetAt(cell) : null;

    /// <summary>
    /// ReservedByMe records who has to free the tile, and a null Element means that no piece was
    /// reserved.
    /// </summary>
    private readonly record struct TraverseInfo(Vector2Int Coords, bool ReservedByMe = false, Element? Element = null);

    private sealed class Front(Vector2Int step)
    {
        public Vector2Int Step => step;
        public List<TraverseInfo> Cells { get; } = new(11);
        public Vector2Int Destination { get; set; }

        /// <summary>A front picks up the first carpet that it crosses.</summary>
        public ElementData? Carpet { get; set; }
    }
}
