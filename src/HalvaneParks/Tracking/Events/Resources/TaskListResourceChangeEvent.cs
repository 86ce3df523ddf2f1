/*
 * Both public constructors end in the private one, which sets the shared properties; the choice of
 * overload fixes the direction.
 */
namespace HalvaneParks.Tracking;

/// <summary>The reward of a live event's task list, or what was spent to finish it.</summary>
public sealed class TaskListResourceChangeEvent : BaseResourceChangeEvent
{
    public TaskListResourceChangeEvent(string eventId, string rewardType)
        : this(eventId, rewardType, ResourceChangeFlow.In) { }

    /// <summary>
    /// With an amount the event is outgoing and the amount goes under hard currency, after the
    /// chained constructor has run.
    /// </summary>
    public TaskListResourceChangeEvent(string eventId, string rewardType, int amountSpent)
        : this(eventId, rewardType, ResourceChangeFlow.Out) => SetProperty(ResourceChangeParam.delta_hc, amountSpent);

    private TaskListResourceChangeEvent(string eventId, string rewardType, ResourceChangeFlow flow)
        : base(eventId, flow, FeatureType.park, TransactionType.tsl_event)
    {
        SetProperty(ResourceChangeParam.event_id, eventId);
        SetProperty(ResourceChangeParam.task_list_reward_type, rewardType);
    }
}
