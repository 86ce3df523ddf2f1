namespace HalvaneParks.Business;

/// <summary>What a task of a challenge event counts.</summary>
public enum ChallengeTaskType
{
    None,
    Buy,
    Spend,
    Complete,
    Acquire,
}
