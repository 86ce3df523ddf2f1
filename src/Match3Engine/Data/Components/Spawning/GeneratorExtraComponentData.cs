/*
 * Holds the extra pieces and the bounds of the spawn window, each open to change by a level
 * through its key.
 */
namespace Match3Engine;

/// <summary>A generator that drops one extra piece within every window of spawns.</summary>
public sealed class GeneratorExtraComponentData : GeneratorComponentData
{
    [ModifiableInLevelEditor("extraElements")]
    public List<ElementData> ExtraElements { get; init; } = [];

    /// <summary>
    /// Both bounds are 0 until an asset or level sets them, and their order is not checked here.
    /// </summary>
    [ModifiableInLevelEditor("minSpanWindow")]
    public int MinSpanWindow { get; init; }

    [ModifiableInLevelEditor("maxSpanWindow")]
    public int MaxSpanWindow { get; init; }

    [ModifiableInLevelEditor("filterUnavailableElements")]
    public bool FilterUnavailableElements { get; init; }

    [ModifiableInLevelEditor("doNotGenerateIfObjective")]
    public bool DoNotGenerateIfObjective { get; init; }
}
