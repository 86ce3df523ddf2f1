namespace Match3Engine;

/// <summary>Lays one kind of piece over a square of cells.</summary>
public sealed class CoverWithExplosionData : ExplosionData
{
    public ElementData SpawnedElementData { get; init; } = null!;

    /// <summary>When not empty, only cells topped by one of these kinds are covered.</summary>
    public List<ElementData> ExplicitTargets { get; init; } = [];

    /// <summary>Its whole part is how far the square reaches each way.</summary>
    public float Radius { get; init; }
    public bool SpawnOnReservedTile { get; init; }

    /// <summary>The goal already includes every cell of the square, so a cell left out counts as cleared.</summary>
    public bool IncreaseObjectiveOnSkippingSpawn { get; init; }
    public bool CanSpawnOnEmptyTile { get; init; }
    public bool ReserveSpawnTargets { get; init; }
}
