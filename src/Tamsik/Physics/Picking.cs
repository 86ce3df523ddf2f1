namespace Tamsik.Physics;

/// <summary>Finds what lies under a ray. Colliders are always where their objects are now.</summary>
public static class Picking
{
    /// <summary>The nearest collider that the ray enters, on the given layers or on any.</summary>
    public static RayHit? Raycast(Ray ray, LayerMask? layers = null, float maxDistance = float.PositiveInfinity)
    {
        RayHit? nearest = null;
        foreach (var collider in Collider.All)
        {
            if (
                layers?.Contains(collider.SceneObject.Layer) != false
                && collider.Intersect(ray) is { } distance
                && distance <= (nearest?.Distance ?? maxDistance)
            )
                nearest = new RayHit(collider, ray.PointAt(distance), distance);
        }
        return nearest;
    }
}
