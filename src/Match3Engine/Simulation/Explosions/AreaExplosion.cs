using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Explosions;

/// <summary>
/// Hits a pattern of cells in one tick. Where it cannot hit the piece, it still breaks walls and treats the underlay.
/// </summary>
public abstract class AreaExplosion : Explosion
{
    private readonly BlastSite _site;
    private readonly List<(Vector2Int Cell, Element? Target)> _hits;
    private readonly Func<Vector2Int, Vector2Int, bool> _breaksWall;

    /// <param name="breaksWall">Given a cell's offset from the origin and a step out of it.</param>
    protected AreaExplosion(
        Match3System system,
        BlastSite site,
        ExplosionData data,
        DestructionSource source,
        IEnumerable<Vector2Int> offsets,
        Func<Vector2Int, Vector2Int, bool> breaksWall
    )
        : base(system, site.Origin, data)
    {
        (_site, _breaksWall) = (site, breaksWall);
        _hits =
        [
            .. offsets
                .Select(offset => site.Origin + offset)
                .Where(cell => Screens.IsInPlay(cell) && !site.IgnoredCoords.Contains(cell))
                .Select(cell => (cell, Reserve(cell, source))),
        ];
        if (data.PieceDisplacementType != PieceDisplacementType.None)
            Facade.TriggerPieceDisplacement(
                data.PieceDisplacementType,
                [(site.Origin, Vector2Int.Zero, true, site.Origin)]
            );
    }

    public override void SetCarpetElementData(ElementData? carpet, bool spreadCarpetOnReservedTile = false) =>
        Carpet ??= carpet;

    protected static IEnumerable<Vector2Int> Square(int reach) => CellRect.Around(Vector2Int.Zero, reach, reach).Cells;

    protected static float LengthOf(Vector2Int offset) => Vector2Int.Distance(offset, Vector2Int.Zero);

    protected override void Explode()
    {
        foreach (var (cell, target) in _hits)
        {
            var top = Board.GetTopElementAt(cell);
            AffectUnderlayElement(Carpet, cell, top);
            foreach (var side in Walls.AllWallsDirections)
                if (_breaksWall(cell - OriginCoords, Walls.GetWallNormal(side)))
                    Board.DestroyWall(cell, side);
            // The piece it reserved, even if it has left the cell since: a train already on its way rides out of a
            // reserved cell, or into one over the piece there. Nothing else would release it, and a piece that came
            // in afterwards was never aimed at.
            target?.Hit(2);
            ShowTileHighlight(cell);
            if (target is not null || _site.IsHeldByPlane(cell))
                Board.FreeTile(cell);
        }
        ExplodeAndFinish();
    }

    private Element? Reserve(Vector2Int cell, DestructionSource source)
    {
        if (Board.GetTopElementAt(cell) is not { } top || !top.IsDamageable())
            return null;
        if (
            !(top.Model.IsStable || cell == _site.SwappedCoords) || (Board.IsTileReserved(cell) && cell != OriginCoords)
        )
            return null;
        top.Model.ReserveForDestruction(source);
        Board.ReserveTile(cell);
        return top;
    }
}
