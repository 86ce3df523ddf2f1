using Tamsik.Objects;

namespace Tamsik.Physics;

/// <summary>A shape that rays can hit while it is enabled.</summary>
public abstract class Collider : SceneBehaviour
{
    internal static List<Collider> All { get; } = [];

    /// <summary>In the object's own space.</summary>
    public Vector3 Center { get; set; }

    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    /// <summary>How far along the ray it enters the shape; null when it misses or starts inside.</summary>
    public abstract float? Intersect(Ray ray);

    protected override void OnEnable() => All.Add(this);

    protected override void OnDisable() => All.Remove(this);
}
