/*
 * Resolves stacked covers in two steps: the main cover selects a table, which then turns the other
 * cover into the combined kind or back again. A miss at either step gives null.
 */
using Tamsik.Content;

namespace Match3Engine;

/// <summary>The kinds that stand for two covers stacked on one cell, such as a chain over ice.</summary>
public sealed class ComboElementsDictionary : DataAsset
{
    public List<ComboElementMappings> Mappings { get; init; } = [];

    public ComboElementsElementDataDictionary? GetComboElementMapping(ElementData kind) =>
        Mappings.Find(mapping => mapping.KeyElementData == kind)?.ComboElementMapping;

    /// <summary>
    /// The arguments are not interchangeable: a pair entered only under one cover is not found with
    /// the other as main.
    /// </summary>
    public ElementData? GetComboElementData(ElementData main, ElementData other) =>
        GetComboElementMapping(main)?.GetComboElementData(other);

    public ElementData? GetOtherElementData(ElementData main, ElementData combined) =>
        GetComboElementMapping(main)?.GetKeyElementData(combined);

    public sealed class ComboElementMappings
    {
        public ElementData KeyElementData { get; init; } = null!;
        public ComboElementsElementDataDictionary ComboElementMapping { get; init; } = null!;
    }
}
