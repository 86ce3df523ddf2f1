namespace HalvaneParks.Business;

/// <summary>One challenge in the save.</summary>
public sealed class DailyChallengeSaveData
{
    public string DataId = "";
    public int Amount;
    public int Increment;
    public DailyChallengeState State;
}
