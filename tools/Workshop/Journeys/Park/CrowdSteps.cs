using System.Numerics;
using HalvaneParks.Gameplay;
using Tamsik;
using Tamsik.Navigation;
using Tamsik.Physics;

namespace Workshop.Journeys;

/// <summary>What a land's guests must look like.</summary>
internal static class CrowdSteps
{
    /// <summary>How far a guest may stand from the walk mesh, and still be on it.</summary>
    private const float Footing = 0.3f;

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
        var walked = 0f;
        for (var frame = 0; frame < 180; frame++)
        {
            await player.Frame();
            foreach (var guest in crowd)
                ExpectWellPlaced(guest);
            walked = crowd.Select((guest, index) => Vector3.Distance(before[index], guest.Transform.Position)).Max();
        }
        Expect.That(walked > 3, $"a guest walks; the furthest went {walked:0.0}");
        var walking = crowd.Count(guest => guest.RequireComponent<NavMeshAgent>().Velocity.Length() > 1);
        Expect.That(walking * 3 >= crowd.Count, $"{walking} of {crowd.Count} guests walk");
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
    /// Whether a point of the ground lies under a building's body: inside the ellipse that the body's box holds, which
    /// is the whole of a round one and spares the corners of a square one, which its box rounds up.
    /// </summary>
    private static bool Covers(Building building, Vector3 point)
    {
        if (building.Transform.Find("Taps")?.SceneObject.GetComponent<BoxCollider>() is not { } body)
            return false;
        Matrix4x4.Invert(body.Transform.LocalToWorld, out var toLocal);
        var local = Vector3.Transform(point, toLocal) - body.Center;
        var (across, deep) = (local.X / (body.Size.X / 2), local.Z / (body.Size.Z / 2));
        return across * across + deep * deep < 1;
    }
}
