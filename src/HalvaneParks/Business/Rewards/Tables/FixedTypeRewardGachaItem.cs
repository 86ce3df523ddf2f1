namespace HalvaneParks.Business;

/// <summary>An amount of a resource in a reward table.</summary>
public sealed class FixedTypeRewardGachaItem
{
    public FixedTypeRewardGachaItem() { }

    public FixedTypeRewardGachaItem(ResourceType resourceType, int amount) =>
        (ResourceType, Amount) = (resourceType, amount);

    public ResourceType ResourceType { get; init; }
    public int Amount { get; init; }

    public RewardModel GetRewardRepresentation() => new(ResourceType, Amount);
}
