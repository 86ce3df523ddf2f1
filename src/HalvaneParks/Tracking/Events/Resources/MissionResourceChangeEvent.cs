/*
 * Converts each item of the mission's reward into a reward model for the base class, which books
 * them as incoming park resources, then adds the mission's id and type so the gain can be traced.
 */
namespace HalvaneParks.Tracking;

/// <summary>The reward of a mission.</summary>
public sealed class MissionResourceChangeEvent : RewardResourceChangeEvent
{
    public MissionResourceChangeEvent(string eventId, MissionData mission)
        : base(
            eventId,
            mission.Reward.RewardItemsList.Select(item => new RewardModel(item.ResourceType, item.ResourceAmount)),
            TransactionType.mission_completed
        )
    {
        SetProperty(ResourceChangeParam.mission_id, mission.Id);
        SetProperty(ResourceChangeParam.mission_type, mission.MissionType);
    }
}
