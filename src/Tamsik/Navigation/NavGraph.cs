/*
 * Turns source meshes into walkable triangles linked by doors, and finds nearest points and paths
 * on them. Build filters and sorts the triangles, and Join records each door on both sides.
 * FindPath moves both ends onto the ground with Nearest, lets Search pick a chain of doors, and
 * has Straighten drop those that need no turn. The area mask is applied in each query and not in
 * Build, so one graph serves masks of different kinds.
 */
using Tamsik.Rendering.Meshes;

namespace Tamsik.Navigation;

/// <summary>
/// Walkable triangles and the ways between them. Sources need not share corners: triangles that overlap,
/// or meet along part of an edge, are joined too.
/// </summary>
internal sealed class NavGraph(NavTriangle[] triangles, float stepHeight)
{
    public static NavGraph Empty { get; } = new([], 0);

    public static NavGraph Build(IEnumerable<NavMeshBuildSource> sources, NavMeshBuildSettings settings, Bounds box)
    {
        // The slope and box tests work on whole triangles, so one that only reaches into the box
        // is kept uncut. The order by least x is what lets the loop below stop early: once one
        // triangle starts beyond the right end of the current one, so do all after it.
        var triangles = sources
            .SelectMany(TrianglesOf)
            .Where(triangle => triangle.Slope <= settings.MaxSlope && triangle.Bounds.Intersects(box))
            .OrderBy(triangle => triangle.Bounds.Min.X)
            .ToArray();
        for (var i = 0; i < triangles.Length; i++)
        for (var j = i + 1; j < triangles.Length && triangles[j].Bounds.Min.X <= triangles[i].Bounds.Max.X; j++)
            Join(triangles[i], triangles[j], settings);
        return new(triangles, settings.StepHeight);
    }

    public (NavTriangle Triangle, Vector3 Point)? Nearest(Vector3 position, float maxDistance, int areaMask)
    {
        (NavTriangle, Vector3)? nearest = null;
        // Distances are compared squared, and reach shrinks to the best found so far. The box test
        // is a cheap lower bound that spares most of the exact work as reach falls.
        var reach = maxDistance * maxDistance;
        foreach (var triangle in triangles)
        {
            if (
                (triangle.AreaBit & areaMask) == 0
                || Vector3.DistanceSquared(triangle.Bounds.ClosestPoint(position), position) > reach
            )
                continue;
            var point = triangle.ClosestPoint(position);
            var distance = Vector3.DistanceSquared(point, position);
            // Equality admits a point exactly at the limit, even a limit of zero; among equals the
            // last wins.
            if (distance <= reach)
                (nearest, reach) = ((triangle, point), distance);
        }
        return nearest;
    }

    /// <summary>The corners of a walk to the target, or to the closest place to it that can be reached.</summary>
    public List<Vector3> FindPath(Vector3 from, Vector3 target, int areaMask)
    {
        if (Nearest(from, float.PositiveInfinity, areaMask) is not var (start, origin))
            return [];
        // The reach is unlimited and the mask the same as above, so a finite target finds a
        // triangle here whenever the start did.
        var goal = Nearest(target, float.PositiveInfinity, areaMask)!.Value.Point;
        return Straighten(Search(start, origin, goal, areaMask), areaMask);
    }

    /// <summary>
    /// A best-first search ordered by the distance walked plus the straight line to the goal. It
    /// returns the origin, the doors passed and the closest point reached, so at least two points.
    /// </summary>
    private static List<Vector3> Search(NavTriangle start, Vector3 origin, Vector3 goal, int areaMask)
    {
        var open = new PriorityQueue<Step, float>([(new Step(start, origin, 0, null), 0)]);
        var visited = new HashSet<NavTriangle>();
        // The start counts as best until something is measured, and best then follows the triangle
        // nearest the goal. If the goal is cut off, the queue runs dry and the path leads to that
        // triangle.
        var (best, shortfall) = (open.Peek(), float.PositiveInfinity);
        while (shortfall > 1e-3f && open.TryDequeue(out var step, out _))
        {
            // A triangle can be queued through several doors; the cheapest entry comes out first
            // and the rest are skipped.
            if (!visited.Add(step.Triangle))
                continue;
            var miss = Vector3.Distance(step.Triangle.ClosestPoint(goal), goal);
            if (miss < shortfall)
                (best, shortfall) = (step, miss);
            foreach (var (next, door) in step.Triangle.Doors)
            {
                if ((next.AreaBit & areaMask) == 0 || visited.Contains(next))
                    continue;
                // After 4 walked, a door 3 further on and 5 from the goal is queued at 7 + 5 = 12.
                var walked = step.Walked + Vector3.Distance(step.Point, door);
                open.Enqueue(new Step(next, door, walked, step), walked + Vector3.Distance(door, goal));
            }
        }

        List<Vector3> doors = [best.Triangle.ClosestPoint(goal)];
        for (var step = best; step is not null; step = step.Previous)
            doors.Add(step.Point);
        doors.Reverse();
        return doors;
    }

    /// <summary>Drops the starting point, and every door that can be passed without turning.</summary>
    private List<Vector3> Straighten(List<Vector3> doors, int areaMask)
    {
        var corners = new List<Vector3>();
        var anchor = doors[0];
        for (var i = 1; i < doors.Count; i++)
        {
            // The last point is kept without a test, which also guards doors[i + 1]. A door stays
            // only if the straight way from the last kept corner to the point after it is blocked.
            if (i == doors.Count - 1 || !IsClear(anchor, doors[i + 1], areaMask))
                corners.Add(anchor = doors[i]);
        }
        return corners;
    }

    /// <summary>
    /// Clip gives the stretch of the line over a triangle as fractions of its length; the way is
    /// clear if the stretches cover 0 to 1 without a gap.
    /// </summary>
    private bool IsClear(Vector3 from, Vector3 to, int areaMask)
    {
        var swept = Bounds.Between(from, to).Expanded(stepHeight);
        var stretches = new List<(float Enter, float Leave)>();
        foreach (var triangle in triangles)
        {
            if (
                (triangle.AreaBit & areaMask) != 0
                && triangle.Bounds.Intersects(swept)
                && triangle.Clip(from, to, stepHeight) is { } stretch
            )
                stretches.Add(stretch);
        }
        stretches.Sort();

        var covered = 0f;
        foreach (var (enter, leave) in stretches)
        {
            // Sorted by entry, (0, 0.4), (0.3, 0.7), (0.7, 1) pass, but (0, 0.4), (0.5, 1) fail at
            // the gap after 0.4. With no stretch at all, covered stays 0 and the way is blocked.
            if (enter > covered)
                return false;
            covered = Math.Max(covered, leave);
        }
        return covered >= 1;
    }

    private static void Join(NavTriangle a, NavTriangle b, NavMeshBuildSettings settings)
    {
        // The door is sought from a and then from b, as either test may find one where the other
        // does not. Both triangles store the same point, so the way is open in both directions.
        if (
            !a.Bounds.Expanded(settings.StepHeight).Intersects(b.Bounds)
            || (a.DoorTo(b, settings) ?? b.DoorTo(a, settings)) is not { } door
        )
            return;
        a.Doors.Add((b, door));
        b.Doors.Add((a, door));
    }

    /// <summary>
    /// Corners go into world space before the triangles are made, so slopes and bounds include the
    /// turn and scale of the source.
    /// </summary>
    private static IEnumerable<NavTriangle> TrianglesOf(NavMeshBuildSource source) =>
        source
            .Mesh.Indices.Select(index => Vector3.Transform(source.Mesh.Vertices[index].Position, source.Transform))
            .Chunk(3)
            .Select(corners => new NavTriangle(corners[0], corners[1], corners[2], source.Area));

    /// <summary>
    /// Walked is the length from the origin to Point, through the doors before it. Previous leads
    /// back to the start, where it is null.
    /// </summary>
    private sealed record Step(NavTriangle Triangle, Vector3 Point, float Walked, Step? Previous);
}
