/*
 * Reports the task-list events and the player's part in the exclusive shop. A task list passes
 * through three handlers: its start, each change to a task, and its success, which logs the reward
 * and then any spending. They share RewardTypeOf, so the same reward carries the same label in
 * each event logged.
 */
namespace HalvaneParks.Tracking;

public sealed partial class HalvaneTrackingManager
{
    private const string ParticipationProperty = "is_participated_exclusive_shop";
    /// <summary>
    /// Set to 0 when a first task list starts and added to on each success, so both handlers must
    /// use the same name.
    /// </summary>
    private const string TaskListsCompletedProperty = "nb_completed_tsl_event";

    private static string RewardTypeOf(ChallengeTaskListKessimEventModel taskList, bool isMainReward) =>
        isMainReward ? "tsl_key" : taskList.SystemicRewardResourceType.ToString();

    private static void OnTaskListEventStarted(ChallengeTaskListKessimEventModel taskList, bool isFirst)
    {
        Providers.All.AddUserProperty("nb_started_tsl_event");
        if (isFirst)
            Providers.All.SetUserProperty(TaskListsCompletedProperty, 0);
    }

    private static void OnTaskListModelModified(
        ChallengeTaskListKessimEventModel taskList,
        ChallengeTaskModel task,
        bool isMainReward,
        int amount
    )
    {
        // Worked out once, so that both events logged for this change carry the same label.
        var rewardType = RewardTypeOf(taskList, isMainReward);
        Providers.All.Log(() => new TaskListEvent(taskList.EventName, rewardType, task, amount));
        Providers.All.Log(() => new TaskListUpdateEvent(taskList.EventName, rewardType, task, amount));
    }

    private static void OnTaskListEventSuccess(ChallengeTaskListKessimEventModel taskList, bool isMainReward, int spent)
    {
        Providers.All.AddUserProperty(TaskListsCompletedProperty);
        Providers.All.Log(() => TaskListReward(taskList, isMainReward));
        // Nothing spent means no second event: with spent at 0 only the reward is logged, with 20
        // a further event carries the 20.
        if (spent > 0)
            Providers.All.Log(() =>
                new TaskListResourceChangeEvent(taskList.EventName, RewardTypeOf(taskList, isMainReward), spent)
            );
    }

    private static TaskListResourceChangeEvent TaskListReward(
        ChallengeTaskListKessimEventModel taskList,
        bool isMainReward
    )
    {
        var reward = new TaskListResourceChangeEvent(taskList.EventName, RewardTypeOf(taskList, isMainReward));
        // The main reward is always a single key, whereas any other takes its type and amount from
        // the task list.
        if (isMainReward)
            reward.SetProperty(ResourceChangeParam.delta_tsl_key, 1);
        else
            reward.AddResourceProperties([new(taskList.SystemicRewardResourceType, taskList.SystemicRewardAmount)]);
        return reward;
    }

    /// <summary>
    /// Writes the starting false with the set-once call; BuyStructure writes true to the same
    /// property with a plain set.
    /// </summary>
    private static void OnInitExclusiveShopParticipation() =>
        Providers.All.SetOnceUserProperty(ParticipationProperty, false);

    private static void OnExclusiveShopCompleted() => Providers.All.AddUserProperty("nb_completion_exclusive_shop");
}
