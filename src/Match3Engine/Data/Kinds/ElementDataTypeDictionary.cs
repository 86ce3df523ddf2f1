/*
 * Searches one list of pairs in either direction, and the first match wins. A kind without a pair,
 * or null when no pair holds it, becomes None; a code without a pair becomes null, which callers
 * must handle.
 */
using Tamsik.Content;

namespace Match3Engine;

/// <summary>Translates between piece kinds and their stable codes.</summary>
public sealed class ElementDataTypeDictionary : DataAsset
{
    public List<ElementDataTypeMapping> ElementDataVisualMappingList { get; init; } = [];

    public ElementDataType GetElementDataType(ElementData? kind) =>
        ElementDataVisualMappingList.Find(mapping => mapping.ElementData == kind)?.Type ?? ElementDataType.None;

    public ElementData? GetElementData(ElementDataType type) =>
        ElementDataVisualMappingList.Find(mapping => mapping.Type == type)?.ElementData;

    public sealed class ElementDataTypeMapping
    {
        public ElementData ElementData { get; init; } = null!;
        public ElementDataType Type { get; init; }
    }
}
