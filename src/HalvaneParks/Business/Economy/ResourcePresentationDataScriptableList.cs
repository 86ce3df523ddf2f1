/*
 * Finds the icons of a resource by searching the list for the first entry of its type. Boosters
 * and tools are first mapped to a ResourceType and a shop reward is sorted by kind, so each lookup
 * ends in the same search. The answer can be null, which callers must handle.
 */
namespace HalvaneParks.Business;

/// <summary>The one list from which every screen takes the picture of a resource.</summary>
public sealed class ResourcePresentationDataScriptableList : ScriptableList<ResourcePresentationData>
{
    public ResourcePresentationData? GetResourcePresentation(ResourceType type) =>
        this.FirstOrDefault(entry => entry.ResourceType == type);

    public ResourcePresentationData? GetResourcePresentation(HalvaneM3BoosterType type) =>
        GetResourcePresentation(type.ToResourceType());

    public ResourcePresentationData? GetResourcePresentation(HalvaneM3ToolType type) =>
        GetResourcePresentation(type.ToResourceType());

    public ResourcePresentationData? GetResourcePresentationData(ShopReward reward)
    {
        switch (reward.ShopRewardType)
        {
            case ShopRewardType.ShopBoosterReward:
                return GetResourcePresentation(reward.BoosterType);
            case ShopRewardType.ShopToolReward:
                return GetResourcePresentation(reward.ToolType);
            case ShopRewardType.ShopLifeReward:
                return GetResourcePresentation(ResourceType.Life);
            default:
                // A kind of reward without a case is logged, while a type that merely has no entry
                // in the list gives null silently.
                Trace.LogError(
                    $"Unable to find ResourcePresentationData for this ShopBaseReward of type: {reward.ShopRewardType}"
                );
                return null;
        }
    }
}
