namespace HalvaneParks.Gameplay.UI;

/// <summary>The reward that an event popup shows; the amount and type count only for a resource.</summary>
public sealed record EventPopupReward(
    EventPopupRewardType RewardType,
    ResourceType ResourceType = ResourceType.None,
    int ResourceAmount = 0
);
