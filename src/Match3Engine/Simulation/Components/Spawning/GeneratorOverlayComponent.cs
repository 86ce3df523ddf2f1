using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Spawning;

/// <summary>Covers some of the pieces that the generator beneath it spawns.</summary>
public sealed class GeneratorOverlayComponent(Element element, GeneratorOverlayComponentData data)
    : GeneratorComponent<GeneratorOverlayComponentModel>(element, data)
{
    public override void InitializeModifiedProperties(ModifiedProperties overrides)
    {
        var defaults = (GeneratorOverlayComponentData)Data;
        Model.ElementWeightMappingList = overrides.Get(
            GeneratorOverlayComponentData.WeightsKey,
            overrides.Get(GeneratorOverlayComponentData.WeightsAlsoReadAs, defaults.ElementWeightMappingList)
        );
        Model.WeightForNoGeneration = overrides.Get("weightForNoGeneration", defaults.WeightForNoGeneration);
    }

    public override void OnSpawnedFromGeneratorInOtherLayer(Vector2Int origin) => TryGenerateElementAt(origin);

    // It covers what is spawned beneath it, so a piece that moves, breaks or swaps away beside it is not its cue;
    // a combination beside it and a freed tile still are.
    public override void OnNeighborStartedMoving(Vector2Int neighborCoordinates) { }

    public override void OnNeighborDestroyed(Element neighbor) { }

    public override void OnNeighborSwapped(Vector2Int neighborCoordinates) { }

    public override void OnNeighborForcedSwap(Vector2Int neighborCoordinates) { }

    protected override ElementData? GetRandomElement()
    {
        var total = Model.WeightForNoGeneration + Model.ElementWeightMappingList.Sum(mapping => mapping.Weight);
        var draw = System.RndGenerator.Next(1, Math.Max(total, 1));
        return Model.ElementWeightMappingList.Find(mapping => (draw -= mapping.Weight) < 1)?.Element;
    }
}
