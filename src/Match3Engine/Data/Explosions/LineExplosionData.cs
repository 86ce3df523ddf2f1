namespace Match3Engine;

/// <summary>Sweeps a row or a column outward from the origin.</summary>
public sealed class LineExplosionData : ExplosionData
{
    public LineOrientation Orientation { get; init; } = LineOrientation.Vertical;

    public enum LineOrientation
    {
        Horizontal,
        Vertical,
        Random,
    }
}
