namespace Match3Engine;

/// <summary>A list of piece kinds, as one entry of a list of lists.</summary>
public sealed class ElementDataList
{
    public List<ElementData> Elements { get; init; } = [];

    public ElementDataList Clone() => new() { Elements = [.. Elements] };
}
