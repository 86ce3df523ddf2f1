namespace Match3Engine;

/// <summary>A generator that starts the turn counters of the pieces it spawns.</summary>
public sealed class GeneratorTurnCounterComponentData : GeneratorComponentData
{
    [ModifiableInLevelEditor("initialCount")]
    public int InitialCount { get; init; } = 6;
}
