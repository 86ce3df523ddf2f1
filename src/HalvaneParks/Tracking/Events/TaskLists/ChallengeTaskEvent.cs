/*
 * Adds the properties that describe a task, its reward type and its live event. Subclasses pass
 * the event name and add their amounts afterwards, because this constructor runs before their own
 * body.
 */
namespace HalvaneParks.Tracking.Events.TaskLists;

/// <summary>An event about one task of a live event's list.</summary>
public abstract class ChallengeTaskEvent : TrackingEvent
{
    protected ChallengeTaskEvent(string name, string eventId, string rewardType, ChallengeTaskModel task)
        : base(name)
    {
        Add("event_id", eventId);
        Add("task_list_type", task.TaskType);
        Add("task_list_theme", task.ThemeType);
        Add("task_list_reward_type", rewardType);
        Add(nameof(TaskListParam.task_completed), task.IsCompleted);
        Add(nameof(TaskListParam.task_goal_amount), task.GoalAmount);
    }
}
