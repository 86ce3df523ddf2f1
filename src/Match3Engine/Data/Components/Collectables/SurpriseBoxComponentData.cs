namespace Match3Engine;

/// <summary>Scatters its contents over the board when its last layer breaks.</summary>
public sealed class SurpriseBoxComponentData : ComponentData
{
    [ModifiableChildInLevelEditor("explosion")]
    public ReplaceWithExplosionData Explosion { get; init; } = null!;
}
