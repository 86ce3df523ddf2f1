namespace Match3Engine;

/// <summary>A placeholder that becomes the same random piece as the rest of its group.</summary>
public sealed class GroupedRandomElementComponentData : ComponentData
{
    public int Group { get; init; }
}
