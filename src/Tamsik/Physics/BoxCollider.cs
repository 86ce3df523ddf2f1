using Tamsik.Objects;

namespace Tamsik.Physics;

/// <summary>A box that turns and scales with its object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    public override float? Intersect(Ray ray)
    {
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var toLocal))
            return null;

        // The direction is left unnormalised, so distances along it are still in world units.
        var origin = Vector3.Transform(ray.Origin, toLocal) - Center;
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        var (toLow, toHigh) = ((-Size / 2 - origin) / direction, (Size / 2 - origin) / direction);
        var (near, far) = (Vector3.MinNumber(toLow, toHigh), Vector3.MaxNumber(toLow, toHigh));
        var enter = Math.Max(near.X, Math.Max(near.Y, near.Z));
        var leave = Math.Min(far.X, Math.Min(far.Y, far.Z));
        return enter >= 0 && enter <= leave ? enter : null;
    }
}
