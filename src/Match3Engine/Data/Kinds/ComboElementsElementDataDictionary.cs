/*
 * Searches one list of pairs in both directions, from the added cover to the combined kind and
 * back, and gives null when nothing matches.
 */
using Tamsik.Content;

namespace Match3Engine;

/// <summary>What one cover becomes when it is stacked with each of the others.</summary>
public sealed class ComboElementsElementDataDictionary : DataAsset
{
    public List<ComboElementMapping> Mappings { get; init; } = [];

    public ElementData? GetComboElementData(ElementData other) =>
        Mappings.Find(mapping => mapping.KeyElementData == other)?.ComboElementData;

    /// <summary>
    /// If two covers share a combined kind, the earlier entry is returned.
    /// </summary>
    public ElementData? GetKeyElementData(ElementData combined) =>
        Mappings.Find(mapping => mapping.ComboElementData == combined)?.KeyElementData;

    public sealed class ComboElementMapping
    {
        public ElementData KeyElementData { get; init; } = null!;
        public ElementData ComboElementData { get; init; } = null!;
    }
}
