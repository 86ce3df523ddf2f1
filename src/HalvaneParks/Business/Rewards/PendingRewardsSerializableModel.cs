using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The saved bundles that wait to be collected.</summary>
public sealed class PendingRewardsSerializableModel
{
    [Stored]
    public List<PendingRewards> PendingRewardList { get; set; } = [];

    public void Reset() => PendingRewardList.Clear();
}
