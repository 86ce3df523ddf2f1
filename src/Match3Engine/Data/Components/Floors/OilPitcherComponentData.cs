namespace Match3Engine;

/// <summary>Spills through an explosion when the piece is destroyed.</summary>
public sealed class OilPitcherComponentData : ComponentData
{
    public ExplosionData Explosion { get; init; } = null!;
}
