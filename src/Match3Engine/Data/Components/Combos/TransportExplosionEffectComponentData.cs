namespace Match3Engine;

/// <summary>A plane and a liner or bomb: the plane carries the explosion to its target.</summary>
public sealed class TransportExplosionEffectComponentData : ComboEffectComponentData
{
    public PlaneType PlaneType { get; init; }
    public ExplosionData TakeOffExplosionData { get; init; } = null!;
    public ExplosionData TransportedExplosionData { get; init; } = null!;
    public ExplosionData LandExplosionData { get; init; } = null!;
}
