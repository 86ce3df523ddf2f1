namespace Match3Engine;

/// <summary>Sweeps a row and a column.</summary>
public sealed class LineCrossExplosionData : ExplosionData
{
    public LineExplosionData HorizontalLineData { get; init; } = null!;
    public LineExplosionData VerticalLineData { get; init; } = null!;
}
