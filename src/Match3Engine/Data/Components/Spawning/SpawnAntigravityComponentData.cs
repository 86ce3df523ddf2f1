namespace Match3Engine;

/// <summary>Holds a new piece in place for a moment.</summary>
public sealed class SpawnAntigravityComponentData : ComponentData
{
    public float SecondsToRemove { get; init; } = 0.5f;
}
