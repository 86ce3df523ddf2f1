using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The rewards of the mail that thanks the player for registering early.</summary>
public sealed class PreRegistrationConfigData : DataAsset
{
    public List<RewardModel> PreRegistrationRewards { get; init; } = [];
}
