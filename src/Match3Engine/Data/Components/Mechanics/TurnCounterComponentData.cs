/*
 * Holds a counter's starting value and limit, both of which a level can change by key.
 */
namespace Match3Engine;

/// <summary>Counts down the player's moves.</summary>
public sealed class TurnCounterComponentData : ComponentData
{
    [ModifiableInLevelEditor("maxCount")]
    public int MaxCount { get; init; } = 99;

    [ModifiableInLevelEditor("defaultCount")]
    public int DefaultCount { get; init; } = 6;
}
