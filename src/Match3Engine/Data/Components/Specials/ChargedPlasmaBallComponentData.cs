namespace Match3Engine;

/// <summary>Clears the commonest colour when hit, and is then discharged.</summary>
public sealed class ChargedPlasmaBallComponentData : ComponentData
{
    public RainbowBallExplosionData Explosion { get; init; } = null!;
}
