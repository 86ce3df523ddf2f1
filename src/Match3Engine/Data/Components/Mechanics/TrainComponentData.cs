namespace Match3Engine;

/// <summary>Rides one cell along its track for each match beside it and each point of damage.</summary>
public sealed class TrainComponentData : ComponentData
{
    public RailComponentData? AssociatedRailComponentData { get; init; }
    public float TimeToCrossACell { get; init; } = 0.25f;
    public float RatioToChangeCoords { get; init; } = 0.49f;
    public float RatioToCreateElement { get; init; } = 0.51f;
    public float TrainCooldown { get; init; }
    public ComponentData? PreventFallComponentData { get; init; }
}
