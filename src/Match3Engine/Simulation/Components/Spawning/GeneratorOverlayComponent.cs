namespace Match3Engine.Simulation;

/// <summary>Covers some of the pieces that the generator beneath it spawns.</summary>
public sealed class GeneratorOverlayComponent(Element element, GeneratorOverlayComponentData data)
    : GeneratorComponent<GeneratorOverlayComponentModel>(element, data)
{
    public override void InitializeModifiedProperties(ModifiedProperties overrides)
    {
        var defaults = (GeneratorOverlayComponentData)Data;
        Model.ElementWeightMappingList = overrides.Get("elementWeightMappingList", defaults.ElementWeightMappingList);
        Model.WeightForNoGeneration = overrides.Get("weightForNoGeneration", defaults.WeightForNoGeneration);
    }

    public override void OnSpawnedFromGeneratorInOtherLayer(Vector2Int origin) => TryGenerateElementAt(origin);

    protected override void OnCellFreed(Vector2Int cell) { }

    protected override ElementData? GetRandomElement()
    {
        var total = Model.WeightForNoGeneration + Model.ElementWeightMappingList.Sum(mapping => mapping.Weight);
        var draw = System.RndGenerator.Next(1, Math.Max(total, 1));
        return Model.ElementWeightMappingList.Find(mapping => (draw -= mapping.Weight) < 1)?.Element;
    }
}
