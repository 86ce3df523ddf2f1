namespace HalvaneParks.Business;

/// <summary>The gift of one day of the login month.</summary>
public sealed class MonthRewardSaveData : BaseSaveData
{
    public int Day;
    public PendingRewards PendingRewards = new();
}
