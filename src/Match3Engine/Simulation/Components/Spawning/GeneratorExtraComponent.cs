/*
 * Counts spawns since the last extra piece and uses that count to decide whether the next one is
 * an extra. The count lives in the model and moves on at each GetRandomElement call, so that
 * method must be called once per spawn.
 */
using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Spawning;

/// <summary>Drops an extra piece no sooner and no later than a window of spawns after the last.</summary>
public sealed class GeneratorExtraComponent(Element element, GeneratorExtraComponentData data)
    : GeneratorComponent<GeneratorExtraComponentModel>(element, data)
{
    public override void InitializeModifiedProperties(ModifiedProperties overrides)
    {
        var defaults = (GeneratorExtraComponentData)Data;
        Model.MinSpanWindow = overrides.Get("minSpanWindow", defaults.MinSpanWindow);
        Model.MaxSpanWindow = overrides.Get("maxSpanWindow", defaults.MaxSpanWindow);
        Model.FilterUnavailableElements = overrides.Get(
            "filterUnavailableElements",
            defaults.FilterUnavailableElements
        );
        Model.DoNotGenerateIfObjective = overrides.Get("doNotGenerateIfObjective", defaults.DoNotGenerateIfObjective);
        Model.ExtraElements = FilterExtras(
            overrides.Get("extraElements", defaults.ExtraElements),
            Model.FilterUnavailableElements,
            Model.DoNotGenerateIfObjective
        );
    }

    protected override ElementData? GetRandomElement()
    {
        var kind = base.GetRandomElement()!;
        if (IsExtraDue())
            kind = System.RndUtility.Pick(Model.ExtraElements);
        // An extra kind that came from the regular draw resets the count too.
        Model.GenerationsSinceLastExtra = Model.ExtraElements.Contains(kind) ? 0 : Model.GenerationsSinceLastExtra + 1;
        return kind;
    }

    /// <summary>
    /// With a window of 2 to 5, counts 0 to 2 give no extra, 3 and 4 leave it to chance, and 5
    /// makes it certain. In between, 1 extra kind beside 4 regular ones has a chance of 1 in 5.
    /// </summary>
    private bool IsExtraDue()
    {
        var (since, extras) = (Model.GenerationsSinceLastExtra, Model.ExtraElements.Count);
        if (System.IsFenzyPhaseActive || extras == 0 || since <= Model.MinSpanWindow)
            return false;
        return since >= Model.MaxSpanWindow || System.RndUtility.Next(0, extras + System.Generators.Count) < extras;
    }
}
