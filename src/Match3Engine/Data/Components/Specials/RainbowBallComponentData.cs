namespace Match3Engine;

/// <summary>Clears one colour; a swap with one of the target kinds chooses which.</summary>
public sealed class RainbowBallComponentData : ComponentData
{
    public RainbowBallExplosionData Explosion { get; init; } = null!;
    public List<ElementData> TargetElements { get; init; } = [];
}
