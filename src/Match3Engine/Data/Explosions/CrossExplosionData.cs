namespace Match3Engine;

/// <summary>Hits a cross all at once.</summary>
public sealed class CrossExplosionData : ExplosionData
{
    /// <summary>The cells in each arm, the centre included.</summary>
    public int Length { get; init; }
}
