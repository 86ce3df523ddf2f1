namespace Corvex.Sorvent.Serialization;

/// <summary>The kind of a tokenizer's innermost open level.</summary>
public enum TokenizerState : uint
{
    Root,
    Collection,
    CollectionItem,
    Map,
    MapItem,
    Union,
    UnionData,
    Struct,
    StructField,
}
