namespace Match3Engine;

/// <summary>Blasts an area when the piece is hit.</summary>
public sealed class BombComponentData : ComponentData
{
    public ExplosionData Explosion { get; init; } = null!;
}
