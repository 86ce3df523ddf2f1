namespace Match3Engine;

/// <summary>Fires a line when the piece is hit.</summary>
public sealed class LinerComponentData : ComponentData
{
    public ExplosionData Explosion { get; init; } = null!;
}
