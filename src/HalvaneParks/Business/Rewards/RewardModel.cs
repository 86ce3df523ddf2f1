/*
 * Holds one reward as a kind plus the fields that kind uses. RewardService.ClaimReward reads the
 * kind first, then takes either the structure id or the resource and amount.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>One reward: an amount of a resource (minutes, for infinite lives) or a structure.</summary>
public sealed class RewardModel
{
    [Stored]
    private RewardType _rewardType;

    [Stored]
    private int _amount;

    [Stored]
    private ResourceType _type;

    [Stored]
    private string _structureDataId = "";

    /// <summary>
    /// Leaves the kind at None, which ClaimReward grants the same way as Resource.
    /// </summary>
    public RewardModel() { }

    public RewardModel(ResourceType type, int amount) =>
        (_rewardType, _type, _amount) = (RewardType.Resource, type, amount);

    public RewardModel(string structureDataId) =>
        (_rewardType, _structureDataId) = (RewardType.Structure, structureDataId);

    /// <summary>
    /// A value that IsBooster rejects becomes ResourceType.None, for which RewardService grants
    /// nothing, whatever the amount.
    /// </summary>
    public RewardModel(HalvaneM3BoosterType booster, int amount)
        : this(booster.IsBooster() ? booster.ToResourceType() : ResourceType.None, amount) { }

    public RewardModel(HalvaneM3ToolType tool, int amount)
        : this(tool.ToResourceType(), amount) { }

    public RewardType RewardType => _rewardType;
    public ResourceType ResourceType => _type;
    public int ResourceAmount
    {
        get => _amount;
        set => _amount = value;
    }
    public string StructureDataId => _structureDataId;
}
