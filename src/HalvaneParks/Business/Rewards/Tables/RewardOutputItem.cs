namespace HalvaneParks.Business;

/// <summary>One roll of a reward table: outcomes whose chances add up to 100.</summary>
public sealed class RewardOutputItem
{
    public RewardOutputItem() { }

    /// <summary>A reward that is certain.</summary>
    public RewardOutputItem(ResourceType resourceType, int amount) =>
        PossibleRewards = [new(100, [new(resourceType, amount)])];

    public List<FixedTypeRewardGachaGroup> PossibleRewards { get; init; } = [];

    public static bool CheckFor100Percent(IEnumerable<FixedTypeRewardGachaGroup>? groups) =>
        groups?.Sum(group => group.Probability) == 100;

    public List<RewardModel> RollReward(float percentile) =>
        GetRewardIndex(percentile).Rewards.ConvertAll(item => item.GetRewardRepresentation());

    /// <summary>The first outcome at which the chances so far reach the percentile.</summary>
    public FixedTypeRewardGachaGroup GetRewardIndex(float percentile)
    {
        var sum = 0;
        foreach (var group in PossibleRewards)
        {
            sum += group.Probability;
            if (sum >= percentile)
                return group;
        }
        throw new InvalidDataException("Sum of the probability must be 100!");
    }
}
