/*
 * Holds the settings for mixing extra pieces into a generator's regular ones, each open to change
 * by a level through its key.
 */
namespace Match3Engine;

/// <summary>A generator that keeps up to a number of extra pieces on the board.</summary>
public sealed class GeneratorCountComponentData : GeneratorComponentData
{
    [ModifiableInLevelEditor("extraElements")]
    public List<ElementData> ExtraElements { get; init; } = [];

    [ModifiableInLevelEditor("maxCount")]
    public int MaxCount { get; init; }

    [ModifiableInLevelEditor("weightForExtraElement")]
    public int WeightForExtraElement { get; init; } = 70;

    /// <summary>
    /// The default weights, 30 here and 70 for extras, add up to 100, but nothing here requires
    /// that sum.
    /// </summary>
    [ModifiableInLevelEditor("weightForRegularElement")]
    public int WeightForRegularElement { get; init; } = 30;

    [ModifiableInLevelEditor("filterUnavailableElements")]
    public bool FilterUnavailableElements { get; init; }

    [ModifiableInLevelEditor("doNotGenerateIfObjective")]
    public bool DoNotGenerateIfObjective { get; init; }
}
