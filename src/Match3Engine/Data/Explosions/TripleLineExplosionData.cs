namespace Match3Engine;

/// <summary>Sweeps three rows and three columns.</summary>
public sealed class TripleLineExplosionData : ExplosionData
{
    public LineExplosionData HorizontalLineData { get; init; } = null!;
    public LineExplosionData VerticalLineData { get; init; } = null!;
}
