namespace Match3Engine;

/// <summary>A rainbow ball destroying a listed piece beside it hits it.</summary>
public sealed class DestroyByRainbowBallNextToComponentData : ComponentData
{
    public List<ElementData> AffectingElements { get; init; } = [];
}
