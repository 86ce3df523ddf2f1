namespace Match3Engine;

/// <summary>Names the kind that another rule turns the piece into.</summary>
public sealed class ReplaceWithComponentData : ComponentData
{
    public ElementData ReplacementElement { get; init; } = null!;
}
