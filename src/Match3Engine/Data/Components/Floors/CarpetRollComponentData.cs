namespace Match3Engine;

/// <summary>Unrolls carpet along an explosion when the piece is destroyed.</summary>
public sealed class CarpetRollComponentData : ComponentData
{
    public ElementData CarpetElementData { get; init; } = null!;
    public ExplosionData Explosion { get; init; } = null!;
}
