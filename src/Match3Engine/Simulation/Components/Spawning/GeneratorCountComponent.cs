/*
 * Chooses between a regular piece and an extra one by weight, for the spawning in the base class.
 * Extras are passed over during the frenzy phase, once the board holds MaxCount of them, or when
 * no extra kind is wanted. The settings come from the level's overrides, with the component data
 * as fallback.
 */
using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Spawning;

/// <summary>Mixes in extra pieces while the board holds fewer than a number of them.</summary>
public sealed class GeneratorCountComponent(Element element, GeneratorCountComponentData data)
    : GeneratorComponent<GeneratorCountComponentModel>(element, data)
{
    public override void InitializeModifiedProperties(ModifiedProperties overrides)
    {
        var defaults = (GeneratorCountComponentData)Data;
        Model.MaxCount = overrides.Get("maxCount", defaults.MaxCount);
        Model.WeightForExtraElement = overrides.Get("weightForExtraElement", defaults.WeightForExtraElement);
        Model.WeightForRegularElement = overrides.Get("weightForRegularElement", defaults.WeightForRegularElement);
        Model.FilterUnavailableElements = overrides.Get(
            "filterUnavailableElements",
            defaults.FilterUnavailableElements
        );
        Model.DoNotGenerateIfObjective = overrides.Get("doNotGenerateIfObjective", defaults.DoNotGenerateIfObjective);
        // Needs the two flags above, so they must be read first.
        Model.ExtraElements = FilterExtras(
            overrides.Get("extraElements", defaults.ExtraElements),
            Model.FilterUnavailableElements,
            Model.DoNotGenerateIfObjective
        );
    }

    public override void OnBoardInitialized() =>
        Model.ExtraElements.ForEach(kind => Board.OnGeneratorCountInitialized(kind, Model.MaxCount));

    protected override ElementData? GetRandomElement()
    {
        var regular = base.GetRandomElement();
        var draw = System.RndUtility.Next(0, Model.WeightForExtraElement + Model.WeightForRegularElement);
        // Counts all extra kinds together: two of one and one of another reach a MaxCount of 3.
        var onBoard = Model.ExtraElements.Sum(Board.GetElementCount);
        if (draw > Model.WeightForExtraElement || System.IsFenzyPhaseActive || onBoard >= Model.MaxCount)
            return regular;
        return Model.ExtraElements.FindAll(kind => IsWanted(kind, onBoard)) switch
        {
            [] => regular,
            [var only] => only,
            var several => System.RndUtility.Pick(several),
        };
    }

    /// <summary>
    /// When objectives are excluded, FilterExtras has already dropped their kinds. Otherwise a kind
    /// that an objective asks for is wanted only while more remain to collect than there are extras
    /// on the board: with 2 on the board, 3 remaining allows another and 2 does not.
    /// </summary>
    private bool IsWanted(ElementData kind, int onBoard) =>
        Model.DoNotGenerateIfObjective
        || LevelModel.Objectives.Find(objective => objective.Data.ElementTypes.Contains(kind)) is not { } asking
        || asking.RemainingAmount > onBoard;
}
