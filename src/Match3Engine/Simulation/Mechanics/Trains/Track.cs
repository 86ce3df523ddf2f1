/*
 * Walks from a train's cell along connected rails and records the cells passed, without changing
 * the board. Follow reads the board only through the two lookups it is given, picks a first step,
 * then lets each rail's other end give the next one. The result tells whether a post was reached
 * and, where a rail does not connect back, which cell broke the track.
 */
namespace Match3Engine.Simulation.Mechanics.Trains;

/// <summary>The cells from a train along its rails, the landing post included if they reach one.</summary>
internal sealed record Track(List<Vector2Int> Cells, bool EndsAtPost = false, Vector2Int? InvalidRail = null)
{
    /// <summary>
    /// A rail joining left and right, entered from the left, gives right.
    /// </summary>
    public static Vector2Int OtherEnd(RailComponentData rail, Vector2Int end) =>
        rail.GetConnectedDirections() is var (first, second) && first == end ? second : first;

    public static Track Follow(
        Vector2Int train,
        Func<Vector2Int, ElementData?> underlayAt,
        Func<Vector2Int, ElementData?> pieceAt
    )
    {
        List<Vector2Int> cells = [train];
        if (RailAt(train) is null)
            return new(cells);
        // Both rails must point at each other. FirstOrDefault gives the zero vector when no
        // direction fits, which is why zero means "no step" below.
        var step = Direction.AllDirections.FirstOrDefault(step =>
            Connects(train + step, -step) && Connects(train, step)
        );
        if (step == Vector2Int.Zero)
            step = Direction.AllDirections.FirstOrDefault(step => IsPost(train + step) && Connects(train, step));
        if (step == Vector2Int.Zero)
            return new(cells, InvalidRail: StrayNeighbour());

        // Stopping at a cell already recorded ends a circular track. With rails at (0,0) and (1,0)
        // and a post at (2,0), the result holds all three cells and EndsAtPost is true.
        for (var cell = train + step; !cells.Contains(cell); cell += step)
        {
            if (IsPost(cell))
                return new([.. cells, cell], EndsAtPost: true);
            if (RailAt(cell) is not { } rail)
                break;
            if (!Connects(cell, -step))
                return new(cells, InvalidRail: cell);
            cells.Add(cell);
            step = OtherEnd(rail, -step);
        }
        return new(cells);

        // The train's own rail points at a rail that does not lead back to it: that is where the track breaks.
        Vector2Int? StrayNeighbour()
        {
            var (first, second) = RailAt(train)!.GetConnectedDirections();
            foreach (var end in new[] { first, second })
                if (end != Vector2Int.Zero && RailAt(train + end) is not null)
                    return train + end;
            return null;
        }

        RailComponentData? RailAt(Vector2Int cell) => underlayAt(cell)?.GetComponentData<RailComponentData>();

        bool IsPost(Vector2Int cell) => pieceAt(cell)?.HasComponentData<LandingPostComponentData>() ?? false;

        bool Connects(Vector2Int cell, Vector2Int toward) =>
            RailAt(cell)?.GetConnectedDirections() is var (first, second) && (first == toward || second == toward);
    }
}
