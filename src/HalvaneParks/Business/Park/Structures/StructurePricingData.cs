namespace HalvaneParks.Business;

/// <summary>What a structure costs, in soft currency unless it says otherwise, and the experience that it brings.</summary>
public sealed class StructurePricingData
{
    public StructurePricingData() { }

    public StructurePricingData(int cost, ResourceType costType, int experienceGained) =>
        (Cost, CostType, ExperienceGained) = (cost, costType, experienceGained);

    public int Cost { get; init; }

    public ResourceType CostType
    {
        get => field == ResourceType.None ? ResourceType.SoftCurrency : field;
        init;
    }

    public int ExperienceGained { get; init; }
}
