using HalvaneParks.Gameplay.Match3.Board;

namespace HalvaneParks.Gameplay.Match3.Effects;

/// <summary>Pushes aside the loose pieces near an explosion: along a line, or outwards ring by ring.</summary>
public sealed class BoardDisplacement(BoardView board)
{
    public void OnPieceDisplacement(
        PieceDisplacementType type,
        List<(Vector2Int, Vector2Int, bool, Vector2Int Origin)>? pushes
    )
    {
        if (
            pushes is [var first, ..]
            && !type.IsLiner()
            && BridgeRefs.PieceDisplacementData.GetPieceDisplacementBehaviour(type) is { } push
        )
            board.StartRoutine(SmoothRadialDisplacement(first.Origin, type, push));
    }

    public void OnLinerPieceDisplacement(
        (Vector2Int Coords, Vector2Int Direction, LineExplosionData.LineOrientation Orientation) line
    )
    {
        var aside = line.Orientation == LineExplosionData.LineOrientation.Horizontal ? Vector2Int.Up : Vector2Int.Right;
        foreach (var coords in (ReadOnlySpan<Vector2Int>)[line.Coords, line.Coords + aside, line.Coords - aside])
        {
            if (IsLoose(coords))
                Push(
                    coords,
                    line.Direction,
                    PieceDisplacementType.Liner,
                    destroyed: coords == line.Coords,
                    distance: 0
                );
        }
    }

    private IEnumerator<Wait> SmoothRadialDisplacement(
        Vector2Int centre,
        PieceDisplacementType type,
        PieceDisplacementBehaviour push
    )
    {
        var rings = RingsAround(centre, push.BlastRadius, IsLoose);
        yield return Wait.Seconds(push.InitialRadialDelayTime);
        foreach (var ring in rings)
        {
            foreach (var coords in ring)
                Push(coords, coords - centre, type, destroyed: false, ring.Key);
            yield return Wait.Seconds(push.RadialDelayTime);
        }
    }

    /// <summary>
    /// The loose pieces that a blast reaches, by their distance from it cut to whole cells, nearest first. Only those
    /// nearer than the blast's radius are reached, and never the piece at its centre.
    /// </summary>
    public static List<IGrouping<int, Vector2Int>> RingsAround(
        Vector2Int centre,
        int blastRadius,
        Func<Vector2Int, bool> isLoose
    ) =>
        [
            .. CellRect
                .Around(centre, blastRadius, blastRadius)
                .Cells.Where(coords => coords != centre && isLoose(coords))
                .GroupBy(coords => (int)Vector2Int.Distance(coords, centre))
                .Where(ring => ring.Key < blastRadius)
                .OrderBy(ring => ring.Key),
        ];

    /// <summary>A piece held by a cover stays in it: pushed, it would seem to slip out of its ice or its chain.</summary>
    private bool IsLoose(Vector2Int coords) =>
        board.CellAt(coords) is { } cell
        && cell.GetPiece(LayerType.Overlay) is null
        && cell.OnGrid?.Model.Data.HasComponentData<SwappableComponentData>() == true;

    private void Push(
        Vector2Int coords,
        Vector2Int direction,
        PieceDisplacementType type,
        bool destroyed,
        int distance
    ) => board.CellAt(coords)?.Displace(direction, type, destroyed, distance);
}
