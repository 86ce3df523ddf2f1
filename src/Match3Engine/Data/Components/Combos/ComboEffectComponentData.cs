namespace Match3Engine;

/// <summary>What two special pieces do when they are swapped together.</summary>
public abstract class ComboEffectComponentData : ComponentData
{
    public VisualEffectType MergeVfxType { get; init; } = VisualEffectType.None;
}
