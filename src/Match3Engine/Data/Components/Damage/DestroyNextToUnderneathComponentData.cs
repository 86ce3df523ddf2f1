namespace Match3Engine;

/// <summary>The destruction of a listed piece beside it, one layer down, hits it.</summary>
public sealed class DestroyNextToUnderneathComponentData : ComponentData
{
    public List<ElementData> AffectingElements { get; init; } = [];
}
