namespace Match3Engine;

/// <summary>Protects a new piece for a moment.</summary>
public sealed class SpawnInvincibilityComponentData : ComponentData
{
    public float SecondsToRemove { get; init; } = 0.5f;
}
