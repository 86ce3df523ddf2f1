namespace HalvaneParks.Business;

/// <summary>A bundle of rewards that has been earned and waits to be collected.</summary>
public sealed class PendingRewards(string uid)
{
    public List<RewardModel> RewardList = [];
    public string Uid = uid;

    /// <summary>The giver's name for the bundle.</summary>
    public string? Id;
    public RewardSource Source;

    public PendingRewards()
        : this(Convert.ToBase64String(Guid.NewGuid().ToByteArray())) { }
}
