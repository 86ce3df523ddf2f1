using System.Numerics;
using System.Runtime.CompilerServices;
using HalvaneParks.Gameplay;
using Tamsik;
using Tamsik.Models;
using Tamsik.Navigation;

namespace Workshop.Journeys;

/// <summary>What a land's guests must look like.</summary>
internal static class CrowdSteps
{
    /// <summary>How far a guest may stand from the walk mesh, and still be on it.</summary>
    private const float Footing = 0.3f;

    /// <summary>Five seconds, without a window.</summary>
    private const int WatchedFrames = 300;

    private const float GuestHeight = 4.3f;

    /// <summary>What lies lower is walked over: a paving, a rug, a rail at the ground.</summary>
    private const float Ankle = 0.5f;

    private static readonly ConditionalWeakTable<Building, List<Face>> Footprints = [];

    public static IReadOnlyList<GuestAgentController> Crowd => Scenes.Find<NavMeshSpawnController>()!.Crowd;

    /// <summary>
    /// The crowd that the finished section brings stands on the open paths, out of the buildings, and walks on them
    /// the way that it faces.
    /// </summary>
    public static async Task ExpectAWalkingCrowd(this Player player, string shot)
    {
        var crowd = Crowd.ToList();
        Expect.That(crowd.Count > 0, "a crowd in the streets");
        Expect.That(crowd.All(guest => guest.SceneObject.ActiveInHierarchy), "every guest shown");
        var before = crowd.Select(guest => guest.Transform.Position).ToList();
        for (var frame = 0; frame < WatchedFrames; frame++)
        {
            await player.Frame();
            foreach (var guest in crowd)
                ExpectWellPlaced(guest);
        }
        // A guest stands still for a few seconds at a time, and cheers when a cast member shows off nearby.
        var moved = crowd
            .Where((guest, index) => Vector3.Distance(before[index], guest.Transform.Position) > 2)
            .Count();
        Expect.That(moved > 0 && moved * 4 >= crowd.Count, $"{moved} of {crowd.Count} guests walk");
        player.Shoot($"{shot}-{crowd.Count}-guests");
    }

    private static void ExpectWellPlaced(GuestAgentController guest)
    {
        var position = guest.Transform.Position;
        Expect.That(
            NavMesh.NearestPoint(position, Footing, NavMesh.MaskOf(NavArea.Walkable)) is not null,
            $"{guest.Name} on a path open to the crowd, at {position}"
        );
        if (
            Scenes.Find<StructureManager>()!.Buildings.FirstOrDefault(building => Covers(building, position)) is
            { } under
        )
            throw new JourneyFailure($"{guest.Name} walks through {under.Name}, at {position}");
        var agent = guest.RequireComponent<NavMeshAgent>();
        var velocity = agent.Velocity with { Y = 0 };
        if (velocity.Length() > agent.Speed / 2)
            Expect.That(
                Vector3.Dot(Vector3.Normalize(velocity), guest.Transform.Forward) > 0.5f,
                $"{guest.Name} faces the way it walks"
            );
    }

    /// <summary>
    /// Whether a point of the ground lies under something solid of a building at a guest's height: inside a face
    /// seen from above, or against a wall. What flies or hangs overhead is walked under, and what lies flat on the
    /// ground is walked over.
    /// </summary>
    private static bool Covers(Building building, Vector3 point)
    {
        var flat = new Vector2(point.X, point.Z);
        return Footprints.GetValue(building, Footprint).Exists(face => face.Covers(flat));
    }

    /// <summary>The faces of a building's still parts that reach between a guest's ankles and its head, seen from above.</summary>
    private static List<Face> Footprint(Building building) =>
        [
            .. from renderer in building.SceneObject.GetComponentsInChildren<ModelRenderer>()
            from mesh in renderer.Model.Meshes
            from triangle in mesh.Indices.Chunk(3)
            let corners = triangle.Select(index => mesh.Vertices[index]).ToList()
            where corners.TrueForAll(corner => corner.Part == 0)
            let world = corners.ConvertAll(corner =>
                Vector3.Transform(corner.Position, renderer.Transform.LocalToWorld)
            )
            where world.Min(corner => corner.Y) < GuestHeight && world.Max(corner => corner.Y) > Ankle
            select new Face([.. world.Select(corner => new Vector2(corner.X, corner.Z))]),
        ];

    /// <summary>A triangle seen from above; a wall is seen edge on.</summary>
    private sealed class Face(Vector2[] corners)
    {
        private const float WallReach = 0.3f;

        private readonly Vector2 _low =
            Vector2.Min(Vector2.Min(corners[0], corners[1]), corners[2]) - Vector2.One * WallReach;
        private readonly Vector2 _high =
            Vector2.Max(Vector2.Max(corners[0], corners[1]), corners[2]) + Vector2.One * WallReach;
        private readonly float _area = Cross(corners[0], corners[1], corners[2]);

        public bool Covers(Vector2 point)
        {
            if (point.X < _low.X || point.Y < _low.Y || point.X > _high.X || point.Y > _high.Y)
                return false;
            if (Math.Abs(_area) > 1e-3f)
                return Cross(corners[0], corners[1], point) * _area >= 0
                    && Cross(corners[1], corners[2], point) * _area >= 0
                    && Cross(corners[2], corners[0], point) * _area >= 0;
            return DistanceToSegment(point, corners[0], corners[1]) < WallReach
                || DistanceToSegment(point, corners[1], corners[2]) < WallReach
                || DistanceToSegment(point, corners[2], corners[0]) < WallReach;
        }

        private static float Cross(Vector2 from, Vector2 to, Vector2 point) =>
            (to.X - from.X) * (point.Y - from.Y) - (to.Y - from.Y) * (point.X - from.X);

        private static float DistanceToSegment(Vector2 point, Vector2 from, Vector2 to)
        {
            var along = to - from;
            var t =
                along.LengthSquared() < 1e-6f
                    ? 0
                    : Math.Clamp(Vector2.Dot(point - from, along) / along.LengthSquared(), 0, 1);
            return Vector2.Distance(point, from + along * t);
        }
    }
}
