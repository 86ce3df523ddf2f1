namespace Match3Engine;

/// <summary>The destruction of a listed piece beside it hits it.</summary>
public sealed class DestroyNextToComponentData : ComponentData
{
    public List<ElementData> AffectingElements { get; init; } = [];
}
