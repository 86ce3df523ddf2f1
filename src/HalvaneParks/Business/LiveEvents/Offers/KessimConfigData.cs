using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The order in which a bundle's rewards are shown.</summary>
public sealed class KessimConfigData : DataAsset
{
    [Stored]
    private List<ResourceType> _resourceTypePriorities = [];

    /// <summary>Types that are not listed come last, in the order given.</summary>
    public List<RewardModel> GetSortedRewards(List<RewardModel> rewards) =>
        [
            .. rewards.OrderBy(reward =>
                _resourceTypePriorities.IndexOf(reward.ResourceType) is >= 0 and var place ? place : int.MaxValue
            ),
        ];
}
