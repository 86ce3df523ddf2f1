using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The bundles that wait to be collected. They are saved, so stopping the game loses none.</summary>
public sealed class PendingRewardsModel : DataAsset
{
    public PendingRewardsSerializableModel Model { get; set; } = new();

    public List<PendingRewards> PendingRewardList
    {
        get => Model.PendingRewardList;
        set => Model.PendingRewardList = value;
    }

    public void AddPendingRewards(PendingRewards rewards)
    {
        if (!ContainsPendingRewards(rewards))
            PendingRewardList.Add(rewards);
    }

    public PendingRewards? GetPendingRewards(string uid) => PendingRewardList.Find(bundle => bundle.Uid == uid);

    /// <summary>The first bundle from that source with that id; without an id, any from the source.</summary>
    public PendingRewards? GetPendingRewards(RewardSource source, string? id = null) =>
        PendingRewardList.Find(bundle => bundle.Source == source && (id is null || bundle.Id == id));

    public bool ContainsPendingRewards(string uid) => GetPendingRewards(uid) is not null;

    public bool ContainsPendingRewards(PendingRewards rewards) => ContainsPendingRewards(rewards.Uid);

    public bool ContainsPendingRewardsFromSource(RewardSource source) => GetPendingRewards(source) is not null;

    /// <summary>Goes by uid: after a load, the caller's object and the listed one are no longer the same.</summary>
    public bool RemovePendingRewards(PendingRewards rewards) =>
        PendingRewardList.RemoveAll(bundle => bundle.Uid == rewards.Uid) > 0;

    public void Override(IEnumerable<PendingRewards> bundles) => PendingRewardList.AddRange(bundles);
}
