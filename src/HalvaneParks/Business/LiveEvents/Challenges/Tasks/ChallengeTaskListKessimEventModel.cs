/*
 * Stores the tasks of one week, their reward and whether it has been claimed. Tasks from a live
 * event are converted and start without progress, while a copied model takes over the tasks as
 * they stand. Completion and modification are worked out from the tasks at each read.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>One list of tasks of a challenge event, and its reward.</summary>
public sealed class ChallengeTaskListKessimEventModel : KessimEventModel
{
    public ChallengeTaskListKessimEventModel() { }

    public ChallengeTaskListKessimEventModel(ChallengeTaskListKessimEvent liveEvent)
        : base(KessimEventType.ChallengeTaskList, liveEvent)
    {
        SystemicRewardResourceType = liveEvent.SystemicRewardResourceType;
        SystemicRewardAmount = liveEvent.SystemicRewardAmount;
        TaskList = liveEvent.TaskList?.ConvertAll(ChallengeTaskModel.From) ?? [];
    }

    public ChallengeTaskListKessimEventModel(ChallengeTaskListKessimEventModel other)
        : base(other)
    {
        SystemicRewardResourceType = other.SystemicRewardResourceType;
        SystemicRewardAmount = other.SystemicRewardAmount;
        RewardClaimed = other.RewardClaimed;
        // The list is new but its task objects are shared, so progress made through one model
        // shows in the other.
        TaskList = [.. other.TaskList];
    }

    [Stored]
    public ResourceType SystemicRewardResourceType { get; init; }

    [Stored]
    public int SystemicRewardAmount { get; init; }

    [Stored]
    public List<ChallengeTaskModel> TaskList { get; init; } = [];

    [Stored]
    public bool RewardClaimed { get; set; }

    /// <summary>
    /// This is true for an empty list, so a week without tasks counts as completed.
    /// </summary>
    public bool IsCompleted => TaskList.TrueForAll(task => task.IsCompleted);
    public bool IsModified => TaskList.Exists(task => task.IsModified);
}
