namespace HalvaneParks.Business;

/// <summary>The answer to a request about pending rewards.</summary>
public sealed class PendingRewardResponse : ResponseBase
{
    public bool Response { get; set; }
    public PendingRewards? PendingRewards { get; set; }
}
