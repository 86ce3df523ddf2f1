namespace Match3Engine;

/// <summary>Explodes when the piece's turn counter runs out.</summary>
public sealed class IceBombComponentData : ComponentData
{
    public ExplosionData Explosion { get; init; } = null!;
}
