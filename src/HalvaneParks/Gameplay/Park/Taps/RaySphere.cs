using Tamsik.Physics;

namespace HalvaneParks.Gameplay;

/// <summary>Where a ray meets a sphere.</summary>
public static class RaySphere
{
    private const float MaxPhysicsDistance = 1000;

    /// <summary>The nearer crossing of the ray's whole line, even behind its origin.</summary>
    public static Intersection GetRaySphereIntersection(Ray ray, Vector3 spherePosition, float sphereRadius)
    {
        var toClosest = Vector3.Dot(spherePosition - ray.Origin, ray.Direction);
        var halfChord = MathF.Sqrt(
            sphereRadius * sphereRadius - Vector3.DistanceSquared(spherePosition, ray.PointAt(toClosest))
        );
        return float.IsNaN(halfChord) ? default : new(true, ray.PointAt(toClosest - halfChord));
    }

    /// <summary>Counts only when no other collider is in front of the sphere.</summary>
    public static Intersection GetPhysicsRaySphereIntersection(Ray ray, SphereCollider sphere) =>
        Picking.Raycast(ray, maxDistance: MaxPhysicsDistance) is { } hit && hit.Collider == sphere
            ? new(true, hit.Point)
            : default;

    public readonly record struct Intersection(bool Intersects, Vector3 Point);
}
