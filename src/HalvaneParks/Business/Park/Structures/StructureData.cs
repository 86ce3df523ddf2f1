namespace HalvaneParks.Business;

/// <summary>A structure of the catalogue: a base, or a version of one (a building's upgrade, a cast member's costume).</summary>
public sealed class StructureData : UniqueLandContentData, IComparable<StructureData>
{
    private static readonly ResourceType[] CurrencyOrder =
    [
        ResourceType.SoftCurrency,
        ResourceType.HardCurrency,
        ResourceType.EventCurrency,
    ];

    public StructureType Type { get; init; }
    public StructurePricingData StructurePricingData { get; init; } = new();
    public string SectionId { get; init; } = "";

    /// <summary>The id of the base of which this is a version; empty for a base.</summary>
    public string VariantLinkedTo { get; init; } = "";

    public bool IsBaseStructure => VariantLinkedTo.Length == 0;
    public string BaseId => IsBaseStructure ? Id : VariantLinkedTo;

    /// <summary>The versions of a base are not numbered.</summary>
    public int VariantUpgrade => 0;

    public void Init(string id) => Id = id;

    /// <summary>Orders versions by currency (soft, hard, event), then by cost. A base stays ahead of its versions.</summary>
    public int CompareTo(StructureData? other)
    {
        if (other is null)
            return 1;
        if (IsBaseStructure && !other.IsBaseStructure)
            return 0;
        return PriceRank().CompareTo(other.PriceRank());
    }

    private (int Currency, int Cost) PriceRank() =>
        (Array.IndexOf(CurrencyOrder, StructurePricingData.CostType), StructurePricingData.Cost);
}
