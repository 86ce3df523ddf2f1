/*
 * Lists the items a mission pays and checks them before they are turned into RewardModel objects.
 * MissionsService converts the items only when the reward is both enabled and valid.
 */
namespace HalvaneParks.Business;

/// <summary>What a mission pays.</summary>
public sealed class MissionRewardData
{
    /// <summary>
    /// A resource missing from this list makes its item, and with it the whole reward, invalid. A
    /// new payable resource must be added here.
    /// </summary>
    private static readonly ResourceType[] AllowedResources =
    [
        ResourceType.Life,
        ResourceType.InfiniteLives,
        ResourceType.HardCurrency,
        ResourceType.SoftCurrency,
        ResourceType.EventCurrency,
        ResourceType.BoosterBombLiner,
        ResourceType.BoosterDoublePlanes,
        ResourceType.BoosterRainbowBall,
        ResourceType.ToolGlove,
        ResourceType.ToolHammer,
        ResourceType.ToolSledgeHammer,
    ];

    public bool Enabled { get; set; }
    public List<RewardItem> RewardItemsList { get; init; } = [];

    /// <summary>
    /// The count is tested because TrueForAll is true for an empty list. One bad item spoils the
    /// reward: a valid structure beside a resource of amount 0 gives false.
    /// </summary>
    public bool IsValid => RewardItemsList.Count > 0 && RewardItemsList.TrueForAll(item => item.IsValid);

    public void Clear()
    {
        RewardItemsList.Clear();
        Enabled = false;
    }

    public sealed class RewardItem
    {
        public RewardType RewardType { get; init; }
        public ResourceType ResourceType { get; init; }
        public int ResourceAmount { get; init; }
        public string StructureDataId { get; init; } = "";

        internal bool IsValid =>
            RewardType switch
            {
                RewardType.Resource => ResourceAmount != 0 && AllowedResources.Contains(ResourceType),
                RewardType.Structure => StructureDataId.Length > 0,
                _ => true,
            };

        /// <summary>
        /// Uses the resource fields or the structure id according to RewardType, and throws for a
        /// type that is neither.
        /// </summary>
        public RewardModel ToRewardModel() =>
            RewardType switch
            {
                RewardType.Resource => new(ResourceType, ResourceAmount),
                RewardType.Structure => new(StructureDataId),
                _ => throw new ArgumentOutOfRangeException(nameof(RewardType), RewardType, null),
            };
    }
}
