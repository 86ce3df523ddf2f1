namespace Match3Engine;

/// <summary>The destruction of a listed piece on another layer of its cell hits it.</summary>
public sealed class DestroyedInAnotherLayerComponentData : ComponentData
{
    public List<ElementData> DamagingElements { get; init; } = [];
}
