using HalvaneParks.Tracking.Events.TaskLists;

namespace HalvaneParks.Tracking;

/// <summary>A task's progress, under one key whatever it counts.</summary>
public sealed class TaskListUpdateEvent : ChallengeTaskEvent
{
    public TaskListUpdateEvent(string eventId, string rewardType, ChallengeTaskModel task, int amount)
        : base("TaskListUpdate", eventId, rewardType, task) => Add("delta_task", amount);
}
