namespace Match3Engine;

/// <summary>Hits a square that reaches a number of cells each way.</summary>
public sealed class SquareExplosionData : ExplosionData
{
    public int Radius { get; init; }
}
