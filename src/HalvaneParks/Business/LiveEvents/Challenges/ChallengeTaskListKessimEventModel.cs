namespace HalvaneParks.Business;

/// <summary>One list of tasks of a challenge event, and its reward.</summary>
public sealed class ChallengeTaskListKessimEventModel : KessimEventModel
{
    [Stored]
    public ResourceType SystemicRewardResourceType { get; init; }

    [Stored]
    public int SystemicRewardAmount { get; init; }

    [Stored]
    public List<ChallengeTaskModel> TaskList { get; init; } = [];

    [Stored]
    public bool RewardClaimed { get; set; }
}
