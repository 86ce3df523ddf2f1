namespace HalvaneParks.Business;

/// <summary>Whether a reward is an amount of a resource or a structure.</summary>
public enum RewardType
{
    None,
    Resource,
    Structure,
}
