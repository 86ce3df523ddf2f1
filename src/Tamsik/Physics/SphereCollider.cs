/*
 * Intersects rays with a sphere in world space, by finding the ray's nearest point to the centre
 * and stepping back half a chord.
 */
using Tamsik.Objects;

namespace Tamsik.Physics;

/// <summary>A sphere that grows with the largest of its object's scales.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public float WorldRadius
    {
        get
        {
            var matrix = Transform.LocalToWorld;
            return Radius * Math.Max(matrix.X.Length(), Math.Max(matrix.Y.Length(), matrix.Z.Length()));
        }
    }

    public override float? Intersect(Ray ray)
    {
        var (toCentre, radius) = (WorldCenter - ray.Origin, WorldRadius);
        var closest = Vector3.Dot(toCentre, ray.Direction);
        // With a direction of unit length, a centre 5 straight ahead and radius 1 give 1, so entry
        // is at 4; a negative value is a miss.
        var halfChordSquared = radius * radius - Vector3.DistanceSquared(toCentre, ray.Direction * closest);
        return halfChordSquared >= 0 && closest - MathF.Sqrt(halfChordSquared) is >= 0 and var distance
            ? distance
            : null;
    }
}
