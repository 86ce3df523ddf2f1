namespace Match3Engine;

/// <summary>Sends a plane to a target when the piece is hit.</summary>
public sealed class PlaneComponentData : ComponentData
{
    public ExplosionData TakeOffExplosionData { get; init; } = null!;
    public ExplosionData LandExplosionData { get; init; } = null!;
    public PlaneType PlaneType { get; init; }
}
