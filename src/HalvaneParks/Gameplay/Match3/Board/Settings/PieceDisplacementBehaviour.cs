namespace HalvaneParks.Gameplay;

/// <summary>One way in which an explosion pushes pieces aside. Distances are in cells and times in seconds.</summary>
public sealed class PieceDisplacementBehaviour
{
    public float Strength { get; init; } = 1;

    /// <summary>For the pieces beside a line.</summary>
    public float LinerPeripheralStrength { get; init; } = 1;
    public int BlastRadius { get; init; } = 1;

    /// <summary>The share of the strength that is left, from the centre of the blast to its rim.</summary>
    public Curve StrengthCurve { get; init; } = Curve.Constant(0);
    public float TravelTime { get; init; } = 1;
    public float ReturnTime { get; init; } = 1;
    public float RadialDelayTime { get; init; } = 1;
    public float InitialRadialDelayTime { get; init; } = 1;
    public bool SnapReturn { get; init; }

    public bool IsPlayable => TravelTime >= 0 && (SnapReturn || ReturnTime >= 0);
}
