namespace Match3Engine;

/// <summary>Hits the cells that lie strictly within a radius.</summary>
public sealed class CircleExplosionData : ExplosionData
{
    public float Radius { get; init; }
}
