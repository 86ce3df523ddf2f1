namespace Match3Engine;

/// <summary>Hits every piece of one colour.</summary>
public sealed class RainbowBallExplosionData : ExplosionData
{
    public List<ElementData> TargetElements { get; init; } = [];
    public float ExplosionFinishTime { get; init; } = 1;
}
