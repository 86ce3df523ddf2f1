namespace Match3Engine;

/// <summary>Pairs the piece with one partner kind.</summary>
public sealed class ComboComponentData : ComponentData
{
    public ElementData OtherElement { get; init; } = null!;
    public ComboEffectComponentData Effect { get; init; } = null!;
}
