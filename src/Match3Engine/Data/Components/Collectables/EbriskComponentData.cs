namespace Match3Engine;

/// <summary>A lit piece that a hit collects, and that goes out if a move passes without one.</summary>
public sealed class EbriskComponentData : ComponentData
{
    public ElementData UnlitElement { get; init; } = null!;
    public float SecondsToUnlit { get; init; } = 0.35f;
    public float SecondsToCollect { get; init; } = 0.25f;
}
